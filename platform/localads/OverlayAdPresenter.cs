using System.Numerics;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Scene;
using Platform.Text;
using Platform.UI;

namespace Platform.LocalAds;

/// <summary>Shows a local ad as a full-window overlay above every canvas, closed only by its own button.</summary>
public sealed class OverlayAdPresenter : IAdPresenter
{
    public const string OverlayName = "AdOverlay";
    public const string CloseButtonPath = NoticeOverlay.CloseButtonPath;

    private const string Title = "广告";
    private const string Body = "这是应用自带的示例广告：不联网，也不收集任何信息。";
    private const string CloseLabel = "关闭";

    public bool Present(AdFormat format, string unitId, Action onClosed)
    {
        if (Engine.Current is not { IsPlaying: true })
        {
            return false;
        }
        NoticeOverlay.Show(OverlayName, Title, Body, CloseLabel, onClosed);
        return true;
    }
}
