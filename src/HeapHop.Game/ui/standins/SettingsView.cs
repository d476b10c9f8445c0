namespace HeapHop.Game;

/// <summary>
/// Stand-in for the settings panel, which is not built yet: no scene holds one, so
/// <see cref="instance"/> stays empty and the open/close events are never raised. The menu's
/// tap hint and the grow button already listen to them.
/// </summary>
public class SettingsView : ViewScript
{
    public static SettingsView? instance;

    public static event Action? OnShowEvent;
    public static event Action? OnHideEvent;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    internal static void RaiseShow() => OnShowEvent?.Invoke();

    internal static void RaiseHide() => OnHideEvent?.Invoke();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
