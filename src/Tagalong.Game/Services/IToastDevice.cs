namespace Tagalong.Game;

/// <summary>
/// Shows short notices to the player. <see cref="Utils.InitPlugin"/> makes one per world through the
/// <c>Func&lt;IToastDevice&gt;</c> the composition root installs in <c>World.Services</c>.
/// </summary>
public interface IToastDevice
{
    void Show(string message);
}
