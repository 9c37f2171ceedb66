using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Platform;

/// <summary>
/// The sign-in dialog of the social login, as the desktop stands in for it: an account name and a password, "Sign in" to
/// a named account or make a "New account", and Cancel. It lies above every layer of the game and takes all input while
/// it is open; one at a time.
/// </summary>
public sealed class SocialSignInSheet : Component
{
    public const string ObjectName = "SocialSignInSheet";

    /// <summary>Above every layer of the game's UI, its tips included.</summary>
    public const int SortingOrder = 1000;

    private const int LongestName = 32;
    private const int LongestPassword = 128;

    private Action<SocialLoginResult> _done = null!;
    private InputField _name = null!;
    private InputField _password = null!;
    private Text _message = null!;
    private Button _signIn = null!;
    private Button _create = null!;
    private bool _asking;

    private bool _finished;

    /// <summary>The dialog that is open; none once it has ended, though it goes only at the end of the frame.</summary>
    public static SocialSignInSheet? Current =>
        Shown.Value is { _finished: false, IsDestroyed: false } open ? open : null;

    private static HostSlot<SocialSignInSheet> Shown => GameHost.Current.GetSystem<HostSlot<SocialSignInSheet>>();

    public string Message => _message.SceneObject.ActiveSelf ? _message.Content : "";

    /// <summary>Opens the dialog; <paramref name="done"/> hears once how it ended. A second open while one is shown is refused.</summary>
    public static bool Open(Action<SocialLoginResult> done)
    {
        if (Current != null)
        {
            Log.Warning("The sign-in dialog is open already.");
            return false;
        }

        var canvas = Canvas.Create(ObjectName, sortingOrder: SortingOrder).SceneObject;
        // Catches every tap, so nothing under the dialog can be touched.
        canvas.AddImage("Backdrop", UISkin.Sprite("white"), UISkin.Ink.WithAlpha(0.8f)).Stretched();
        var window = canvas.AddWindow(LanguageKeys.SignIn_Title, 900f, 1100f, closable: false);
        var content = window.Content;

        var sheet = new SocialSignInSheet
        {
            _done = done,
            _name = AddField(content, "Name", LanguageKeys.SignIn_Name, -40f, LongestName, mask: null),
            _password = AddField(content, "Password", LanguageKeys.SignIn_Password, -200f, LongestPassword, mask: '*'),
        };
        var rules = content.AddLabel("Rules", TextStyle.Caption, LanguageKeys.SignIn_Rules).At(Anchors.Top, 0f, -330f, 780f, 110f);
        rules.Wrap = true;
        sheet._message = content.AddLabel("Message", TextStyle.Body, LanguageKeys.SignIn_Refused).At(Anchors.Top, 0f, -450f, 780f, 110f);
        sheet._message.Color = UISkin.Red;
        sheet._message.Wrap = true;
        sheet._message.SceneObject.SetActive(false);

        sheet._signIn = content.AddButton("BtnSignIn", ButtonKind.Primary, LanguageKeys.SignIn_SignIn).At(Anchors.Bottom, 200f, 160f, 340f, 124f);
        sheet._create = content.AddButton("BtnCreate", ButtonKind.Secondary, LanguageKeys.SignIn_Create).At(Anchors.Bottom, -200f, 160f, 340f, 124f);
        var cancel = content.AddDialogButton("BtnCancel", DialogAction.Cancel, LanguageKeys.Cancel).At(Anchors.Bottom, 0f, 16f, 340f, 124f);
        canvas.AddComponent(sheet);
        Shown.Value = sheet;

        sheet._signIn.OnClick.AddListener(() => sheet.Ask(create: false));
        sheet._create.OnClick.AddListener(() => sheet.Ask(create: true));
        cancel.OnClick.AddListener(sheet.Cancel);
        return true;
    }

    /// <summary>What a player types and taps: for tests and scripted runs.</summary>
    public void Fill(string name, string password)
    {
        _name.Value = name;
        _password.Value = password;
    }

    public void Ask(bool create)
    {
        if (_asking)
            return;

        var post = new SocialSignInPost { name = _name.Value.Trim(), password = _password.Value, create = create };
        if (!IsName(post.name) || post.password.Length < 8)
        {
            ShowRefusal();
            return;
        }

        SetAsking(true);
        SocialLoginClient.SignIn(post, (result, failure) =>
        {
            if (_finished || IsDestroyed)
                return;

            if (failure != null || result == null)
                Finish(SocialLoginResult.Failed(failure?.Message ?? "the sign-in's reply could not be read"));
            else if (result.access_token.Length > 0)
                Finish(SocialLoginResult.SignedIn(result.user_id.ToString(System.Globalization.CultureInfo.InvariantCulture), result.access_token));
            else
            {
                SetAsking(false);
                ShowRefusal();
            }
        });
    }

    public void Cancel() => Finish(SocialLoginResult.Cancel);

    private static bool IsName(string name) =>
        name.Length is >= 3 and <= LongestName && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    private static InputField AddField(SceneObject content, string name, string hintKey, float y, int maxLength, char? mask)
    {
        var box = content.AddSkin(name, "input").At(Anchors.Top, 0f, y, 780f, 120f).SceneObject;
        var hint = box.AddLabel("Hint", TextStyle.Body, hintKey).Stretched(30f, 0f, 30f, 0f);
        hint.Alignment = Anchors.Left;
        hint.Color = UISkin.Brown.WithAlpha(0.45f);
        var label = box.AddLabel("Label", TextStyle.Body).Stretched(30f, 0f, 30f, 0f);
        return box.AddComponent(new InputField { Label = label, Placeholder = hint, MaxLength = maxLength, MaskCharacter = mask });
    }

    private void ShowRefusal() => _message.SceneObject.SetActive(true);

    private void SetAsking(bool asking)
    {
        _asking = asking;
        _signIn.Interactable = !asking;
        _create.Interactable = !asking;
    }

    private void Finish(SocialLoginResult result)
    {
        if (_finished)
            return;

        _finished = true;
        SceneObject.Destroy();
        _done(result);
    }
}
