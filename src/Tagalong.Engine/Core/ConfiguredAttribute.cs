namespace Tagalong.Engine;

/// <summary>
/// Marks a non-public field as configuration: cloning copies it like a public field.
/// Public fields are configuration already; mark run-time public fields [RuntimeState] to keep them out.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfiguredAttribute : Attribute
{
}

/// <summary>Marks a public field as run-time state: a clone leaves it at its construction default.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute
{
}
