/*
 * Builds an inactive-world template with rendering components, gives their settings distinctive
 * values, instantiates it and compares the copy value by value. The same copy then shows which
 * objects reach the world's renderable lists: the clone's components do, the template's do not,
 * and they leave again after the clone is destroyed. A setting added to one of these components
 * needs both a value on the template and an assertion on the copy, or its loss goes unnoticed.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Rendering;

/// <summary>Engine components keep their settings in fields cloning copies; this catches one that is left out.</summary>
public class CloneConfigurationTests
{
    [Fact]
    public void RenderingComponentsCarryTheirSettingsIntoClones()
    {
        using var host = new HeadlessHost();
        var mesh = Primitives.Cube();
        var material = new Material("m");
        var template = GameObject.CreateTemplate("fx");
        var camera = template.AddComponent<Camera>();
        // A dropped field is caught only if the value set here differs from the component's
        // default, so keep the values unusual.
        camera.FieldOfView = 40f;
        camera.NearClip = 1f;
        camera.FarClip = 90f;
        camera.Depth = 3f;
        camera.CullingMask = 1 << 5;
        camera.Viewport = new Rect(0.1f, 0.2f, 0.3f, 0.4f);
        camera.ClearMode = CameraClearMode.DepthOnly;
        camera.BackgroundColor = Color.Green;
        template.AddComponent<MeshFilter>().Mesh = mesh;
        // Two slots with the same material show that the length of the list is carried over, not
        // just its first entry.
        template.AddComponent<MeshRenderer>().SharedMaterials = [material, material];
        var light = template.AddComponent<Light>();
        light.Color = Color.Yellow;
        light.Intensity = 2f;
        // The label sits on a child object, so the copy has to include the hierarchy; it is looked
        // up below with GetComponentInChildren.
        var label = new GameObject("label", template.Transform).AddComponent<TextLabel3D>();
        label.Text = "X3";
        label.Color = Color.Blue;
        label.FontSize = 0.7f;
        label.Alignment = LabelAlignment.Right;
        var burst = template.AddComponent<ParticleBurst>();
        burst.Count = 7;
        burst.Lifetime = 2f;
        burst.StartSpeed = 9f;
        burst.SpeedVariation = 0.1f;
        burst.StartSize = 0.4f;
        burst.Gravity = 3f;
        burst.StartColor = Color.Red;
        // Also keeps the active clone from starting to play, which the IsPlaying check below
        // relies on.
        burst.PlayOnEnable = false;
        burst.FadeOut = false;

        var copy = GameObject.Instantiate(template);

        var c = copy.GetComponent<Camera>()!;
        Assert.Equal((40f, 1f, 90f, 3f, 1 << 5), (c.FieldOfView, c.NearClip, c.FarClip, c.Depth, c.CullingMask));
        Assert.Equal((new Rect(0.1f, 0.2f, 0.3f, 0.4f), CameraClearMode.DepthOnly, Color.Green), (c.Viewport, c.ClearMode, c.BackgroundColor));
        Assert.Same(mesh, copy.GetComponent<MeshFilter>()!.Mesh);
        // The mesh was assigned to the filter alone; the renderer reports it from there.
        Assert.Same(mesh, copy.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal([material, material], copy.GetComponent<MeshRenderer>()!.SharedMaterials);
        Assert.Equal((Color.Yellow, 2f), (copy.GetComponent<Light>()!.Color, copy.GetComponent<Light>()!.Intensity));
        var l = copy.GetComponentInChildren<TextLabel3D>()!;
        Assert.Equal(("X3", Color.Blue, 0.7f, LabelAlignment.Right), (l.Text, l.Color, l.FontSize, l.Alignment));
        var b = copy.GetComponent<ParticleBurst>()!;
        Assert.Equal((7, 2f, 9f, 0.1f, 0.4f, 3f), (b.Count, b.Lifetime, b.StartSpeed, b.SpeedVariation, b.StartSize, b.Gravity));
        Assert.Equal((Color.Red, false, false, false), (b.StartColor, b.PlayOnEnable, b.FadeOut, b.IsPlaying));

        // The live copy is what the backend sees; the template never is.
        var renderables = host.World.Renderables;
        Assert.Equal([c], renderables.Cameras);
        // The mesh renderer and the text label both count as renderers.
        Assert.Equal(2, renderables.Renderers.Count);
        Assert.Single(renderables.Lights);
        GameObject.Destroy(copy);
        // The lists are checked only after a step, by which time the destroyed clone must have
        // left them.
        host.Step();
        Assert.Empty(renderables.Cameras);
        Assert.Empty(renderables.Renderers);
    }
}
