using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Game.Platform;

namespace Tavrix.Desktop;

/// <summary>
/// F6 opens the social login's sign-in at any time: a phone has the social app for that; the desktop has this key. A
/// sign-in kept this way is offered at the next start.
/// </summary>
internal sealed class AccountKey : Component
{
    public const Key SignInKey = Key.F6;

    public static void Install() => new SceneObject(nameof(AccountKey)) { KeepAcrossScenes = true }.AddComponent<AccountKey>();

    protected override void Update()
    {
        if (Host.Input.WasPressed(SignInKey) && SocialSignInSheet.Current == null)
            FBManager.SignInForNextStart();
    }
}
