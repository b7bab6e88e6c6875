using System.Numerics;
using Raylib_cs;
using Tagalong.Engine;
using Color = Tagalong.Engine.Color;

namespace Tagalong.Desktop;

/// <summary>
/// Our scene program and its uniforms. When it does not compile or link, one error is logged and raylib's
/// default shader draws instead (flat colours, no light or fog), so the game still shows.
/// </summary>
internal sealed class SceneShader : IDisposable
{
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int viewPosition;
    private readonly int viewForward;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int surface;
    private Vector3 lastSurface = new(float.NaN);
    private bool disposed;

    private SceneShader(Shader shader, bool isOurs)
    {
        Shader = shader;
        IsOurs = isOurs;
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        ambientColor = Location("ambientColor");
        viewPosition = Location("viewPosition");
        viewForward = Location("viewForward");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        surface = Location("surface");
    }

    public Shader Shader { get; }

    /// <summary>False when the fallback (raylib's default shader) is in use.</summary>
    public bool IsOurs { get; }

    public static SceneShader Load(Logger log)
    {
        var shader = Raylib.LoadShaderFromMemory(SceneShaderSource.Vertex, SceneShaderSource.Fragment);
        // On a failed build raylib hands back its default program, which IsShaderValid accepts.
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return new SceneShader(shader, true);
        log.Error("The scene shader did not compile or link (raylib's log says why); drawing with raylib's default shader, without light or fog.");
        return new SceneShader(DefaultShader(), false);
    }

    /// <summary>Uniforms that hold for one camera's whole view.</summary>
    public void SetView(Vector3 eye, Vector3 forward, Vector3 lightTravel, Color light, Color ambient, bool fog, Color fogTint, float fogStart, float fogEnd)
    {
        Set(viewPosition, eye);
        Set(viewForward, forward);
        Set(lightDirection, lightTravel);
        Set(lightColor, new Vector3(light.R, light.G, light.B));
        Set(ambientColor, new Vector3(ambient.R, ambient.G, ambient.B));
        Set(fogColor, new Vector3(fogTint.R, fogTint.G, fogTint.B));
        Set(fogRange, new Vector3(fogStart, fogEnd, fog ? 1f : 0f));
    }

    /// <summary>Per-draw surface switches: unlit, and the fill level when the fill property is set.</summary>
    public void SetSurface(bool unlit, bool filled, float fillLevel)
    {
        var value = new Vector3(unlit ? 1f : 0f, filled ? 1f : 0f, filled ? fillLevel : 0f);
        // Most draws repeat the last surface; uniforms stay set in the program between draws.
        if (value == lastSurface) return;
        lastSurface = value;
        Set(surface, value);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (IsOurs) Raylib.UnloadShader(Shader);
    }

    private static unsafe Shader DefaultShader() => new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    private int Location(string name) => IsOurs ? Raylib.GetShaderLocation(Shader, name) : -1;

    private void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }
}
