namespace Tagalong.Engine;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClearMode
{
    /// <summary>Fill with the sky gradient of <see cref="RenderSettings"/>.</summary>
    Sky,

    /// <summary>Fill with the camera's background colour.</summary>
    SolidColor,

    /// <summary>Keep the colours, clear only depth, so this camera draws over the ones before it.</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
