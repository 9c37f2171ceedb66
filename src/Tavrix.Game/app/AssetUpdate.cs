using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// The scene "AssetUpdate" between the title and the login: checks the bundles against the server's list behind a bar,
/// then goes on to "Login".
/// </summary>
public sealed class AssetUpdate : Component
{
    public const string SceneName = "AssetUpdate";

    /// <summary>The outcome of a check that found every bundle as the server has it.</summary>
    public const string NoNewResources = "nonewres";

    private const float SecondsToFill = 0.4f;

    private SimpleProgress _bar = null!;
    private Text _status = null!;

    public static void BuildScene()
    {
        var canvas = Canvas.Create(SceneName).SceneObject;
        canvas.AddImage("Background", ResourceManager.Instance.Load<Sprite>("Backgrounds/loading.jpg")).Stretched();
        canvas.AddImage("Logo", ResourceManager.Instance.Load<Sprite>("Backgrounds/logo.png")).RectTransform.AnchoredPosition =
            new Vector2(0f, 560f);

        var bar = canvas.AddProgressBar("Progress", "bar_gold").At(Anchors.Bottom, 0f, 240f, 872f, 68f);
        bar.progressText!.Content = "0%";
        var status = canvas.AddLabel("Status", TextStyle.Light, LanguageKeys.AssetUpdate_Checking)
            .At(Anchors.Bottom, 0f, 330f, 900f, 90f);
        canvas.AddComponent(new AssetUpdate { _bar = bar, _status = status });
    }

    /// <summary>
    /// Compares the bundles with the server's list and fetches what differs. The hot update is not built yet, so every
    /// bundle counts as current.
    /// </summary>
    public static string CheckResources() => NoNewResources;

    protected override void Start() => StartRoutine(Check());

    private IEnumerator<Wait> Check()
    {
        yield return Wait.NextFrame;
        var outcome = CheckResources();
        if (outcome != NoNewResources)
            yield break;

        _status.GetComponent<LanguageText>()!.SetKey(LanguageKeys.AssetUpdate_Done);
        for (var shown = 0f; shown < 1f;)
        {
            shown = Math.Min(1f, shown + Time.UnscaledDeltaTime / SecondsToFill);
            SetProgress(shown);
            yield return Wait.NextFrame;
        }

        ResourceManager.Instance.LoadScene(LoginScene.SceneName);
    }

    private void SetProgress(float amount)
    {
        _bar.progress!.Value = amount;
        _bar.progressText!.Content = $"{(int)(amount * 100f)}%";
    }
}
