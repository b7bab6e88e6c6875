using System.Numerics;
using Raylib_cs;
using Tagalong.Engine;
using Color = Tagalong.Engine.Color;
using Material = Tagalong.Engine.Material;
using Mesh = Tagalong.Engine.Mesh;

namespace Tagalong.Desktop;

/// <summary>
/// Draws the world's cameras: each into its viewport, cleared as it says, showing the renderers on the layers
/// of its culling mask. Opaque sub-meshes first in registry order (meshes wholly outside the camera's frustum
/// left out, small ones drawn from their coarse stand-in), then the sky where nothing covers it, then blended
/// surfaces (transparent materials, 3D labels, particle bursts) back to front with depth writes off. Allocates nothing per frame once
/// its meshes are uploaded. Needs an open window; draws into the window's framebuffer between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Material DefaultMaterial = new("Default");

    // A soft light from above and in front when the scene has none.
    private static readonly Vector3 DefaultLightTravel = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
    private static readonly Color DefaultLightColor = new(0.6f, 0.6f, 0.6f);

    private readonly SceneShader shader;
    private readonly MeshMaterial material;
    private readonly MeshCache meshes = new();
    private readonly LabelRenderer labels;
    private readonly ParticleRenderer particles = new();
    private readonly TransparentQueue<Blended> blended = new();
    private int frame;
    private ViewVolume volume;
    private Matrix4x4 viewProjection;
    private Matrix4x4 viewModelView;
    private bool skyPending;
    private bool disposed;

    public SceneRenderer(FontLibrary fonts, Logger log)
    {
        shader = SceneShader.Load(log);
        material = new MeshMaterial(shader.Shader);
        labels = new LabelRenderer(fonts);
    }

    /// <summary>The uploaded meshes, for the render benchmark's direct drawing.</summary>
    internal MeshCache Meshes => meshes;

    /// <summary>The scene program, for the render benchmark.</summary>
    internal SceneShader Shader => shader;

    /// <summary>The material every mesh draw goes through, for the render benchmark.</summary>
    internal MeshMaterial MeshMaterial => material;

    /// <summary>
    /// Draws, in depth order, every enabled camera whose <see cref="Camera.DrawsOverInterface"/> equals
    /// <paramref name="overInterface"/>; over the interface only those whose <see cref="Camera.InterfaceOrder"/>
    /// lies above <paramref name="afterOrder"/> and up to <paramref name="upToOrder"/>. A canvas that covers the
    /// window (<see cref="UiSystem.WorldCover"/>) hides the scene's labels, or the whole scene, and the models of
    /// the screens below it. Leaves raylib's
    /// 2D state (full viewport, no depth test) as it found it.
    /// </summary>
    public void DrawCameras(World world, bool overInterface, int afterOrder = int.MinValue, int upToOrder = int.MaxValue) =>
        // rlgl's own framebuffer size is not updated when the window is resized.
        DrawCameras(world, overInterface, afterOrder, upToOrder, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>
    /// As <see cref="DrawCameras(World, bool, int, int)"/>, onto a target of <paramref name="width"/> by
    /// <paramref name="height"/> pixels: a render texture between BeginTextureMode and EndTextureMode.
    /// </summary>
    internal void DrawCameras(World world, bool overInterface, int afterOrder, int upToOrder, int width, int height)
    {
        var cameras = world.Renderables.Cameras;
        frame = world.Clock.FrameCount;
        // Under a screen that covers the window the scene is not drawn, or drawn without its labels, and the
        // models of screens below that one are not drawn either.
        var cover = world.Ui.WorldCover;
        if (!overInterface && cover == ScreenCover.Opaque) return;
        var coverOrder = overInterface ? world.Ui.CoverOrder : int.MinValue;
        var withLabels = overInterface || cover == ScreenCover.None;
        Matrix4x4 savedProjection = default, savedModelView = default;
        var began = false;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.DrawsOverInterface != overInterface) continue;
            if (overInterface && (camera.InterfaceOrder <= afterOrder || camera.InterfaceOrder > upToOrder || camera.InterfaceOrder < coverOrder)) continue;
            if (!began)
            {
                began = true;
                Rlgl.DrawRenderBatchActive();
                savedProjection = Rlgl.GetMatrixProjection();
                savedModelView = Rlgl.GetMatrixModelview();
                Rlgl.EnableScissorTest();
            }
            DrawCamera(world, camera, PixelViewport.FromNormalized(camera.Viewport, width, height), withLabels);
        }
        if (began)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
            Rlgl.Viewport(0, 0, width, height);
            Rlgl.DisableScissorTest();
            Rlgl.DisableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableColorBlend();
            Rlgl.EnableBackfaceCulling();
        }
        // Meshes kept from being drawn by a cover are still in use.
        if (cover != ScreenCover.Opaque) meshes.Sweep(frame);
    }

    /// <summary>
    /// Sets the GL viewport, projection, view and per-view uniforms for a camera, after clearing its viewport.
    /// A sky camera's sky is drawn by <see cref="DrawSkyBehind"/> once its opaque surfaces are in.
    /// </summary>
    internal void BeginView(World world, Camera camera, PixelViewport viewport)
    {
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.Scissor(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Clear(camera);
        var projection = GlSpace.Perspective(camera.FieldOfView, viewport.Aspect, camera.NearClip, camera.FarClip);
        if (!camera.DrawsOverInterface) projection *= GlSpace.ScreenShift(world.Rendering.ViewShake, viewport.Width, viewport.Height);
        viewProjection = GlSpace.ToRaylib(projection);
        viewModelView = GlSpace.ToRaylib(GlSpace.View(camera.ViewMatrix));
        Rlgl.SetMatrixProjection(viewProjection);
        Rlgl.SetMatrixModelView(viewModelView);
        SetLighting(world, camera);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        skyPending = camera.ClearMode == CameraClearMode.Sky;
    }

    /// <summary>Fills what the opaque surfaces left of the view with the sky, if the camera clears to it; keeps the view's matrices.</summary>
    internal void DrawSkyBehind(RenderSettings settings)
    {
        if (!skyPending) return;
        skyPending = false;
        // As it was drawn over the cleared view before anything else: blended, writing no depth.
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        SkyGradient.Draw(Rgba8.From(settings.SkyTopColor), Rgba8.From(settings.SkyBottomColor));
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(viewProjection);
        Rlgl.SetMatrixModelView(viewModelView);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        meshes.Dispose();
        particles.Dispose();
        material.Dispose();
        shader.Dispose();
    }

    private void DrawCamera(World world, Camera camera, PixelViewport viewport, bool withLabels)
    {
        if (viewport.IsEmpty) return;
        BeginView(world, camera, viewport);
        volume = new ViewVolume(camera, viewport, camera.DrawsOverInterface ? Vector2.Zero : world.Rendering.ViewShake);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var mask = camera.CullingMask;

        // Opaque surfaces need no blending; it only costs fill rate.
        Rlgl.DisableColorBlend();
        var renderers = world.Renderables.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if ((mask & (1 << renderer.GameObject.Layer)) == 0) continue;
            if (renderer is MeshRenderer meshRenderer) DrawOrQueue(meshRenderer, eye, forward);
            else if (withLabels && renderer is TextLabel3D label && label.Text.Length != 0) blended.Add(Depth(label.Transform.Position, eye, forward), new Blended(label, null, 0));
        }
        var bursts = world.Renderables.ParticleBursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if ((mask & (1 << burst.GameObject.Layer)) == 0 || burst.AliveCount == 0) continue;
            blended.Add(Depth(burst.Transform.Position, eye, forward), new Blended(burst, null, 0));
        }
        DrawSkyBehind(world.Rendering);
        Rlgl.EnableColorBlend();
        DrawBlended(camera);
    }

    private void DrawOrQueue(MeshRenderer renderer, Vector3 eye, Vector3 forward)
    {
        var mesh = renderer.Mesh;
        if (mesh == null) return;
        // Looked up even when out of view or drawn coarse, so a shape's GPU copy lives as long as the shape does.
        var uploaded = meshes.Get(mesh, frame);
        var model = renderer.Transform.LocalToWorldMatrix;
        if (!volume.MaySee(mesh.Bounds, model, out var pixelsAcross)) return;
        if (mesh.LowDetail is { } coarse && pixelsAcross < mesh.LowDetailBelowPixels) uploaded = meshes.Get(coarse, frame);
        var subMeshes = uploaded.SubMeshes;
        var raylibModel = GlSpace.ToRaylib(model);
        var depth = float.NaN;
        for (var s = 0; s < subMeshes.Length; s++)
        {
            if (subMeshes[s].Pieces.Length == 0) continue;
            var surface = MaterialFor(renderer, s);
            if (surface.Transparent || surface.Color.A < 1f)
            {
                if (float.IsNaN(depth)) depth = Depth(Vector3.Transform(mesh.Bounds.Center, model), eye, forward);
                blended.Add(depth, new Blended(renderer, uploaded, s));
                continue;
            }
            DrawSubMesh(subMeshes[s], surface, mesh, model, raylibModel);
        }
    }

    private void DrawBlended(Camera camera)
    {
        if (blended.Count == 0) return;
        Rlgl.DisableDepthMask();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var entry in blended.Sort())
        {
            var item = entry.Item;
            if (item.Mesh != null && item.Target is MeshRenderer renderer && renderer.Mesh is { } mesh)
            {
                var model = renderer.Transform.LocalToWorldMatrix;
                DrawSubMesh(item.Mesh.SubMeshes[item.SubMesh], MaterialFor(renderer, item.SubMesh), mesh, model, GlSpace.ToRaylib(model));
                continue;
            }
            // Labels and particles are seen from both sides; their quads go through the batch, so flush before the next mesh.
            Rlgl.DisableBackfaceCulling();
            if (item.Target is TextLabel3D label) labels.Draw(label);
            else if (item.Target is ParticleBurst burst) particles.Draw(burst, right, up);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        blended.Clear();
        Rlgl.EnableDepthMask();
    }

    private void DrawSubMesh(UploadedSubMesh gpuMesh, Material surface, Mesh mesh, in Matrix4x4 model, in Matrix4x4 raylibModel)
    {
        var filled = surface.HasFloat(FillAmount.Property);
        shader.SetSurface(surface.Unlit, filled, filled ? FillAmount.Level(mesh.Bounds, surface.GetFloat(FillAmount.Property)) : 0f);
        material.SetColor(Rgba8.From(surface.Color));
        var pieces = gpuMesh.Pieces;
        var bounds = gpuMesh.PieceBounds;
        for (var p = 0; p < pieces.Length; p++)
        {
            if (bounds != null && !volume.MaySee(bounds[p], model, out _)) continue;
            Raylib.DrawMesh(pieces[p], material.Value, raylibModel);
        }
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.Sky:
                Rlgl.EnableDepthMask();
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearMode.SolidColor:
                var c = Rgba8.From(camera.BackgroundColor);
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.EnableDepthMask();
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearMode.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.EnableDepthMask();
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void SetLighting(World world, Camera camera)
    {
        var settings = world.Rendering;
        var lights = world.Renderables.Lights;
        var travel = DefaultLightTravel;
        var color = DefaultLightColor;
        if (lights.Count > 0)
        {
            var light = lights[0];
            var direction = light.Direction;
            if (direction.LengthSquared() > 1e-12f) travel = Vector3.Normalize(direction);
            color = light.Color * light.Intensity;
        }
        // Models shown inside screens are not in the scene's air.
        var fog = settings.Fog && !camera.DrawsOverInterface;
        shader.SetView(camera.Transform.Position, camera.Transform.Forward, travel, color, settings.AmbientColor, fog, settings.FogColor, settings.FogStartDistance, settings.FogEndDistance);
    }

    private static Material MaterialFor(Renderer renderer, int subMesh)
    {
        var count = renderer.MaterialCount;
        if (count == 0) return DefaultMaterial;
        return renderer.GetSharedMaterial(Math.Min(subMesh, count - 1))!;
    }

    private static float Depth(Vector3 point, Vector3 eye, Vector3 forward) => Vector3.Dot(point - eye, forward);

    /// <summary>A blended draw: a sub-mesh of a mesh renderer, a label or a burst.</summary>
    private readonly record struct Blended(Component Target, UploadedMesh? Mesh, int SubMesh);
}
