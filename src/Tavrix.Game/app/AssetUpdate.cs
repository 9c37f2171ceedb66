using System.Globalization;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// The scene "AssetUpdate" between the title and the login: brings the bundles in line with the server's list
/// (<see cref="AssetUpdater"/>) behind a bar and a status line, asking first over mobile data, then goes on to "Login".
/// A failed update leaves its status on the screen until the player restarts the game.
/// </summary>
public sealed class AssetUpdate : Component
{
    public const string SceneName = "AssetUpdate";

    private const float SecondsToFill = 0.4f;

    private const string BackgroundPath = "Backgrounds/loading.jpg";

    private SimpleProgress _bar = null!;
    private Text _status = null!;
    private SceneObject _tipViewObj = null!;
    private Button _okBtn = null!;
    private Button _canelBtn = null!;

    /// <summary>
    /// Reads what the scene shows that the title does not, through a loader no host uses yet, on the calling worker: the
    /// background and the skin's atlas, their pixels decoded for a window's first frame when <paramref name="decodeImages"/>.
    /// For a start that shows the title meanwhile.
    /// </summary>
    public static void ReadAhead(IAssetLoader loader, bool decodeImages)
    {
        var background = loader.LoadAsset<Sprite>(BackgroundPath);
        var skin = loader.LoadAsset<Atlas>(UISkin.AtlasPath);
        if (!decodeImages)
            return;

        background?.Texture.DecodeAhead();
        foreach (var texture in skin?.Sprites.Select(sprite => sprite.Texture).Distinct() ?? [])
            texture.DecodeAhead();
    }

    public static void BuildScene()
    {
        var canvas = Canvas.Create(SceneName).SceneObject;
        canvas.AddImage("Background", ResourceManager.Instance.Load<Sprite>(BackgroundPath)).Stretched();
        canvas.AddImage("Logo", ResourceManager.Instance.Load<Sprite>("Backgrounds/logo.png")).RectTransform.AnchoredPosition =
            new Vector2(0f, 560f);

        var bar = canvas.AddProgressBar("Progress", "bar_gold").At(Anchors.Bottom, 0f, 240f, 872f, 68f);
        bar.progressText!.Content = "0%";
        var status = canvas.AddLabel("Status", TextStyle.Light, LanguageKeys.AssetUpdate_Checking)
            .At(Anchors.Bottom, 0f, 330f, 900f, 90f);

        // The consent to download over mobile data, hidden until the update asks for it.
        var tipView = new SceneObject("TipView", canvas);
        tipView.AddLabel("Question", TextStyle.Light, "newres").At(Anchors.Bottom, 0f, 560f, 900f, 90f);
        var ok = tipView.AddButton("BtnOk", ButtonKind.Confirm, "OK");
        ok.At(Anchors.Bottom, -200f, 430f, 320f, 124f);
        var cancel = tipView.AddButton("BtnCancel", ButtonKind.Secondary, "Cancel");
        cancel.At(Anchors.Bottom, 200f, 430f, 320f, 124f);
        tipView.SetActive(false);
        canvas.AddComponent(new AssetUpdate { _bar = bar, _status = status, _tipViewObj = tipView, _okBtn = ok, _canelBtn = cancel });
    }

    protected override void Start() => StartRoutine(Check());

    private IEnumerator<Wait> Check()
    {
        yield return Wait.NextFrame;
        AssetUpdateResult? outcome = null;
        if (Host.Application.IsDataTemporary)
        {
            // The game reads the shipped bundles in place and keeps nothing: there is no folder to bring up to date.
            outcome = AssetUpdateResult.NoNewRes;
            ShowStatus("nonewres", []);
        }
        else
        {
            Listen(new AssetUpdater(), result => outcome = result);
        }

        yield return Wait.Until(() => outcome != null);
        if (outcome is not (AssetUpdateResult.NoNewRes or AssetUpdateResult.Updated))
            yield break;

        for (var shown = _bar.progress!.Value; shown < 1f;)
        {
            shown = Math.Min(1f, shown + Time.UnscaledDeltaTime / SecondsToFill);
            SetProgress(shown);
            yield return Wait.NextFrame;
        }

        ResourceManager.Instance.LoadScene(LoginScene.SceneName);
    }

    /// <summary>Shows the update's status, progress and consent question on the screen, and starts it.</summary>
    private void Listen(AssetUpdater updater, Action<AssetUpdateResult> done)
    {
        updater.StatusChanged += ShowStatus;
        updater.Progress += (done, total) => SetProgress((float)done / total);
        updater.ConsentNeeded += () => _tipViewObj.SetActive(true);
        _okBtn.OnClick.AddListener(() =>
        {
            _tipViewObj.SetActive(false);
            updater.GoOnDownload();
        });
        _canelBtn.OnClick.AddListener(updater.Canel);
        updater.Start(done);
    }

    /// <summary>The status line: the text of a language key, filled in with its arguments.</summary>
    private void ShowStatus(string key, object[] args)
    {
        var label = _status.GetComponent<LanguageText>()!;
        label.SetKey(key);
        if (args.Length > 0)
            label.SetText(string.Format(CultureInfo.InvariantCulture, LanguageMgr.Instance.GetContent(key), args));
    }

    private void SetProgress(float amount)
    {
        _bar.progress!.Value = amount;
        _bar.progressText!.Content = $"{(int)(amount * 100f)}%";
    }
}
