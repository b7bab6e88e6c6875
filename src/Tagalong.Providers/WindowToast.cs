using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>Toasts on the desktop: shown in the window by a <see cref="ToastView"/> on an object that survives scene-unit loads.</summary>
public sealed class WindowToast : IToastDevice
{
    private ToastView? view;

    public void Show(string message) => View().Show(message);

    private ToastView View()
    {
        if (view != null && !view.IsDestroyed) return view;
        var holder = new GameObject("Toast");
        GameObject.DontDestroyOnLoad(holder);
        view = holder.AddComponent<ToastView>();
        return view;
    }
}
