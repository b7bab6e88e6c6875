namespace Tagalong.Engine;

/// <summary>Opens a web address in the desktop's browser; the host provides it, as opening one is a side effect of the system.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
