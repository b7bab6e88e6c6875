namespace Tagalong.KillTest;

/// <summary>The progress a save file holds, as far as a kill must not lose it.</summary>
/// <param name="OwnedSkins">Skins bought; coins may only drop in a file that also records a purchase.</param>
internal readonly record struct SaveState(int Level, int Coins, int OwnedSkins)
{
    public override string ToString() => $"level {Level}, {Coins} coins, {OwnedSkins} skins";
}
