namespace Tagalong.Engine;

/// <summary>Opens a web address in the desktop's browser.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
