using Platform.Hosting;
using Platform.Runtime;
using Platform.Scene;
using Platform.UI;

/// <summary>Says on screen that a screen could not be loaded; one notice at a time, and the rest of the app goes on.</summary>
internal static class ScreenLoadNotice
{
    public const string OverlayName = "ScreenLoadNotice";

    private const string Title = "界面无法打开";
    private const string Body = "这个界面的文件缺失或已损坏，请重新安装应用。其他界面照常可用。";
    private const string CloseLabel = "关闭";

    private static readonly HostSlot<Node?> _shown = new(() => null);

    /// <summary>Whether a notice is up now.</summary>
    public static bool IsShown => !EngineObject.IsNullOrDestroyed(_shown.Value);

    public static void Show(string viewName)
    {
        if (IsShown || Engine.Current is not { IsPlaying: true })
        {
            return;
        }
        _shown.Value = NoticeOverlay.Show(OverlayName, Title, Body, CloseLabel, () => _shown.Value = null);
    }
}
