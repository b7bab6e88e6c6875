namespace Tagalong.Engine;

public sealed partial class HeadlessHost
{
    private ScriptedInput? scriptedInput;

    /// <summary>Scripted pointer, touches and keys; each call applies to the next frame that runs.</summary>
    public ScriptedInput Input => scriptedInput ??= new ScriptedInput(World.Input);
}
