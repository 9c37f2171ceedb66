namespace Tavrix.Game.UI;

/// <summary>
/// What a dialog's button does. The skin colours it from this alone (<see cref="UISkin.KindOf"/>), so "Cancel" looks the
/// same in every dialog.
/// </summary>
public enum DialogAction
{
    /// <summary>The one call of a dialog that asks nothing ("OK", "Claim"): gold.</summary>
    Main,

    /// <summary>Accepts what the dialog asks ("Confirm", "Buy"): green.</summary>
    Confirm,

    /// <summary>Accepts a choice that costs dearly or cannot be undone ("Retreat", "Reset"): red.</summary>
    Risky,

    /// <summary>Backs out and changes nothing ("Cancel"): blue.</summary>
    Cancel,
}
