namespace Tavrix.Desktop.Platform;

/// <summary>How the desktop's stand-in adverts behave (<c>--ads</c>).</summary>
public enum AdsMode
{
    /// <summary>Every space loads shortly after it is asked for, and a loaded advert plays.</summary>
    Fill,

    /// <summary>Nothing ever loads.</summary>
    None,

    /// <summary>Adverts load, but every show fails.</summary>
    Fail,

    /// <summary>No network: nothing loads, and the game sees itself offline.</summary>
    Offline,
}
