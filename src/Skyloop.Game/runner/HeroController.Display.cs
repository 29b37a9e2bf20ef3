using Skyloop.Engine.Core;

namespace Skyloop.Game.Runner;

// What the pages read of a character: its code, price, speed bonus, and the parts they show or hide.
public sealed partial class HeroController
{
    /// <summary>Character code, as the selection keeps it ("008" is the first character).</summary>
    public string idHero = "001";
    public float costHero = 10000f;
    /// <summary>Index of the character's text among the item notes of the translation table.</summary>
    public int noteHero;
    /// <summary>Speed bonus (fraction) while this character runs; the main page copies it into the shared state.</summary>
    public float speedPercent;
    /// <summary>Badge picture (a renderer resource), optional.</summary>
    public object? iconSale;
    /// <summary>Parts of the model the pages hide, for instance when a run starts (a prop held in the menu).</summary>
    public List<GameObject> listObjectHide = [];
    /// <summary>Scene marker where the runner stands while the start animation begins; set by the scene builder.</summary>
    public GameObject? pointShowHero;
    /// <summary>Pose objects for the selection page and the stunned, won and lost displays.</summary>
    public GameObject? modelIdelShow, modelIdelStun, modelIdelWin, modelIdelLose;
    /// <summary>Effect shown when the character is unlocked.</summary>
    public GameObject? effectUnlock;
}
