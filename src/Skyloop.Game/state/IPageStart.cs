namespace Skyloop.Game.State;

/// <summary>A full-screen page controller, found on its holder's child named "MainCamera"; rebuilds its texts and displays.</summary>
public interface IPageStart
{
    /// <summary>Called each time the page is opened.</summary>
    void CallStart();
}
