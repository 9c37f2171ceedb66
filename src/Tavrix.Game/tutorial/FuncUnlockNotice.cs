using Tavrix.Engine.Assets;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tutorial;

/// <summary>
/// Tells that a win opened a function: its icon on a turning light and its name, then it closes by itself after the global
/// "FunPanelCloseTimes" seconds, unless a tap or a change of view closed it sooner. Its one argument is the boxed <see cref="FuncType"/>; with anything
/// else it closes at once.
/// </summary>
public sealed class FuncUnlockNotice : BaseNotice
{
    public const string CloseTimesKey = "FunPanelCloseTimes";

    /// <summary>How long it stays when the global table gives no usable time.</summary>
    public const float DefaultCloseSeconds = 2.5f;

    public const string IconAtlas = "IconAtlas/Func.spriteatlas";
    public const string ArtAtlas = "UIAtlas/UI_Unlock.spriteatlas";

    public Text? nameText;
    public Image? iconImage;

    public FuncUnlockNotice() => panelShowStyle = PanelShowStyle.CenterScaleBigNomal;

    /// <summary>The function it announces; None when it was opened without one.</summary>
    public FuncType unlockFuncType { get; private set; } = FuncType.None;

    [Template(ScreenFactory.Folder + nameof(FuncUnlockNotice))]
    internal static SceneObject Build()
    {
        var notice = new FuncUnlockNotice();
        var root = UISkin.Screen(notice);
        var window = root.AddRect("Window").At(Anchors.Center, 0f, 0f, 820f, 760f).SceneObject;
        var frame = window.AddImage("Frame", Art("unlock_frame", "panel_dark")).Stretched();
        frame.Type = ImageType.Sliced;

        var ribbon = window.AddSkin("Ribbon", "ribbon").At(Anchors.Top, 0f, 70f, 780f, 156f).SceneObject;
        ribbon.AddComponent<WindowTitle>();
        ribbon.AddLabel("Title", TextStyle.Title, LanguageKeys.FuncUnlockTitle).Stretched(130f, 44f, 130f, 10f).Wrap = false;
        window.AddImage("Padlock", Art("unlock_padlock", "lock")).At(Anchors.TopLeft, 10f, 70f, 128f, 144f).RaycastTarget = false;

        var seat = window.AddRect("Seat").At(Anchors.Center, 0f, 40f, 340f, 340f).SceneObject;
        seat.AddRays(560f).Color = new Color(1f, 0.88f, 0.45f, 0.7f);
        seat.AddImage("Medallion", Art("unlock_medallion", "circle")).Stretched().RaycastTarget = false;
        notice.iconImage = seat.AddImage("Icon", null).At(Anchors.Center, 0f, 6f, 160f, 160f);
        notice.iconImage.RaycastTarget = false;

        notice.nameText = window.AddLabel("Name", TextStyle.Title with { Color = UISkin.Gold }).At(Anchors.Bottom, 0f, 130f, 700f, 80f);
        notice.nameText.Wrap = false;
        window.AddLabel("Where", TextStyle.Light, LanguageKeys.FuncUnlockWhere).At(Anchors.Bottom, 0f, 60f, 700f, 60f);
        return root;
    }

    public override void OnBeforeInit() => type = NoticeName.FuncUnlockNotice;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        CancelInvoke(nameof(CloseByItself));
        unlockFuncType = noticeArgs.ElementAtOrDefault(0) is FuncType funcType ? funcType : FuncType.None;
        if (unlockFuncType == FuncType.None)
        {
            ZuDebug.LogError($"The unlock notice was opened with {noticeArgs.ElementAtOrDefault(0)?.ToString() ?? "nothing"}, not a function; it closes.");
            return;
        }

        if (FunctionData.GetStaticData(unlockFuncType) is not { } row)
        {
            ZuDebug.LogError($"The unlock notice of {unlockFuncType} finds no row in the \"func\" table.");
            return;
        }

        nameText?.Content = LanguageMgr.Instance.GetContent(row.name);
        if (iconImage != null && ResourceManager.Instance.Load<Atlas>(IconAtlas)?.GetSprite(row.icon) is { } icon)
        {
            iconImage.Sprite = icon;
            iconImage.SetNativeSize();
        }
    }

    public override void OnShowing()
    {
        base.OnShowing();
        if (unlockFuncType == FuncType.None)
            Close();
        else
            Invoke(nameof(CloseByItself), CloseSeconds(GameUtil.GetGlobal<float>(CloseTimesKey)));
    }

    // A tap, or the view changing, may have closed it before its time came.
    public override void OnHideFront() => CancelInvoke(nameof(CloseByItself));

    private void CloseByItself()
    {
        if (IsOpen)
            Close();
    }

    /// <summary>The configured time when it is above 0; else the default, logged once.</summary>
    public static float CloseSeconds(float configured)
    {
        if (configured > 0f)
            return configured;

        Log.Once(LogLevel.Error, $"The global \"{CloseTimesKey}\" is missing or not above 0 ({configured}); the unlock notice stays {DefaultCloseSeconds} s.");
        return DefaultCloseSeconds;
    }

    private static Sprite? Art(string name, string fallback) =>
        ResourceManager.Instance.Load<Atlas>(ArtAtlas)?.GetSprite(name) ?? UISkin.Sprite(fallback);
}
