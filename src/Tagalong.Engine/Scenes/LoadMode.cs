namespace Tagalong.Engine;

/// <summary>How a scene unit load treats what is already loaded.</summary>
public enum LoadMode
{
    /// <summary>Keep every loaded unit.</summary>
    Additive,

    /// <summary>Unload every unit (survivors stay) and load this one in their place.</summary>
    Replace,
}
