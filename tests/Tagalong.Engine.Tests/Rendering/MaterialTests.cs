/*
 * Pins down who owns a material: renderers can share one, while reading Material or Materials
 * gives a renderer private copies that replace the shared entries in its slots. The tests change
 * such a copy and then look at the shared material, at other renderers and at clones to see that
 * nothing leaks across. They also cover Material.Clone on its own and the way a label's colour
 * combines with its material.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void RendererMaterialIsItsOwnCopyMadeOnFirstAccess()
    {
        using var host = new HeadlessHost();
        var shared = new Material("paint", Color.Red);
        shared.SetFloat("_FillAmount", 1f);
        var first = new GameObject("a").AddComponent<MeshRenderer>();
        var second = new GameObject("b").AddComponent<MeshRenderer>();
        // Two slots are needed to tell a copy of the first slot from a copy of the whole list.
        first.SharedMaterials = [shared, shared];
        second.SharedMaterial = shared;

        // This read makes the copy and stores it in slot 0, which is why SharedMaterial returns
        // the copy from here on. Reading it again must not copy again, or earlier changes would be
        // lost.
        var own = first.Material;
        own.Color = Color.Blue;
        own.SetFloat("_FillAmount", -0.6f);

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal("paint (Instance)", own.Name);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(1f, shared.GetFloat("_FillAmount"));
        Assert.Same(shared, second.SharedMaterial);
        // Only the first slot was copied; all of them are copied when asked for all.
        Assert.Same(shared, first.GetSharedMaterial(1));
        // Copies the slots not yet owned and keeps the copy already in slot 0, so the blue colour
        // survives; a second read returns the same instances.
        var all = first.Materials;
        Assert.Same(own, all[0]);
        Assert.NotSame(shared, all[1]);
        Assert.Same(all[1], first.Materials[1]);

        // A renderer without materials gets a plain one of its own; lists with holes are refused.
        var bare = new GameObject("c").AddComponent<MeshRenderer>();
        // Arguments are evaluated left to right, so Material creates the plain material before
        // SharedMaterial is read.
        Assert.Same(bare.Material, bare.SharedMaterial);
        Assert.Equal(Color.White, bare.Material.Color);
        Assert.Throws<ArgumentException>(() => bare.SharedMaterials = [shared, null!]);
    }

    [Fact]
    public void ACloneOfTheObjectMakesItsOwnCopyAgain()
    {
        using var host = new HeadlessHost();
        var shared = new Material("paint", Color.Green);
        var template = GameObject.CreateTemplate("balloon");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        // Puts a private copy into the template's own slot, so the clone inherits a material that
        // another renderer owns.
        var templateOwn = renderer.Material;

        var copy = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;

        // The clone starts from the template's list but owns none of its copies.
        Assert.Same(templateOwn, copy.SharedMaterial);
        // If ownership were cloned along with the list, the clone would return the template's copy
        // here, and tinting one balloon would tint the template.
        Assert.NotSame(templateOwn, copy.Material);
        Assert.Same(templateOwn, renderer.SharedMaterial);
    }

    [Fact]
    public void FloatPropertiesAndCloneAreIndependent()
    {
        var material = new Material("fill") { Transparent = true, Unlit = true, Color = Color.Yellow };
        material.SetFloat("_FillAmount", 0.25f);
        var copy = material.Clone();
        copy.SetFloat("_FillAmount", 0.75f);
        copy.SetFloat("_Other", 2f);

        // A float that was never set reads as 0, so only HasFloat tells it apart from one set to
        // 0.
        Assert.Equal((0.25f, false, 0f), (material.GetFloat("_FillAmount"), material.HasFloat("_Other"), material.GetFloat("_Other")));
        Assert.Equal((0.75f, true, true, Color.Yellow), (copy.GetFloat("_FillAmount"), copy.Transparent, copy.Unlit, copy.Color));
    }

    [Fact]
    public void LabelColourIsTintedByItsMaterial()
    {
        using var host = new HeadlessHost();
        var label = new GameObject("label").AddComponent<TextLabel3D>();
        label.Color = new Color(1f, 0.5f, 0f);
        // Without a material the label draws in its own colour.
        Assert.Equal(label.Color, label.DrawColor);

        label.SharedMaterial = new Material("text", Color.White);
        label.Material.Color = Color.White.WithAlpha(0.5f);
        // Label and material colours multiply per channel: (1, 0.5, 0, 1) times (1, 1, 1, 0.5)
        // gives (1, 0.5, 0, 0.5).
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), label.DrawColor);
    }
}
