/*
 * Checks how a canvas marked as a cover hides the canvases sorted below it and what the world's Ui
 * then reports. Stack builds four full-screen canvases, and the tests switch the covering ones on
 * or off through SetActive. WorldCover, CoverOrder, the draw list and raycasts are read straight
 * after that, with no frame stepped in between.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.UI;

public class ScreenCoverTests
{
    /// <summary>A HUD at order 0, a shaded screen at 20, a banner at 31000 and an opaque advertisement at 32000.</summary>
    private sealed class Stack
    {
        public readonly Canvas Hud = Make("hud", 0, ScreenCover.None);
        public readonly Canvas Screen = Make("screen", 20, ScreenCover.Shaded);
        public readonly Canvas Banner = Make("banner", 31000, ScreenCover.None);
        public readonly Canvas Ad = Make("ad", 32000, ScreenCover.Opaque);

        /// <summary>
        /// Static because the field initialisers above call it, and those cannot use instance
        /// methods.
        /// </summary>
        private static Canvas Make(string name, int order, ScreenCover cover)
        {
            var canvas = UiFixture.Canvas(name, sortOrder: order);
            canvas.Cover = cover;
            UiFixture.Image(name + " image", canvas, 0, 0, 540, 960);
            return canvas;
        }
    }

    [Theory]
    [InlineData(false, false, ScreenCover.None, int.MinValue, "hud,banner")]
    [InlineData(true, false, ScreenCover.Shaded, 20, "screen,banner")]
    [InlineData(false, true, ScreenCover.Opaque, 32000, "ad")]
    [InlineData(true, true, ScreenCover.Opaque, 32000, "ad")]
    public void TheTopmostCoverHidesTheCanvasesBelowItAndTheStrongestSaysWhatOfTheWorld(bool screenUp, bool adUp, ScreenCover world, int order, string drawn)
    {
        using var host = new HeadlessHost();
        var stack = new Stack();
        stack.Screen.GameObject.SetActive(screenUp);
        stack.Ad.GameObject.SetActive(adUp);

        var ui = host.World.Ui;
        Assert.Equal(world, ui.WorldCover);
        // With no cover up the order is int.MinValue, which no canvas can sort below, so nothing
        // is hidden.
        Assert.Equal(order, ui.CoverOrder);
        // Distinct keeps first-seen order, so the names run from back to front and the last one is
        // the canvas a ray must hit.
        Assert.Equal(drawn, string.Join(",", ui.BuildDrawList().Select(i => i.Canvas.Name).Distinct()));
        // What is not drawn is not hit either.
        Assert.Equal(drawn.Split(',')[^1] + " image", ui.Raycast(new Vector2(100, 100))?.Name);
    }

    [Fact]
    public void ClosingTheCoveringScreenBringsBackWhatItHid()
    {
        using var host = new HeadlessHost();
        var stack = new Stack();
        // The ad's opaque cover would otherwise decide WorldCover instead of the screen's shaded
        // one.
        stack.Ad.GameObject.SetActive(false);
        var ui = host.World.Ui;
        Assert.Equal(ScreenCover.Shaded, ui.WorldCover);

        stack.Screen.GameObject.SetActive(false);

        Assert.Equal(ScreenCover.None, ui.WorldCover);
        Assert.Equal(int.MinValue, ui.CoverOrder);
        Assert.Contains(ui.BuildDrawList(), i => i.Canvas == stack.Hud);
    }
}
