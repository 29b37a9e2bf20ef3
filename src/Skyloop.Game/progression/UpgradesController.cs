using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

/// <summary>An upgrade row's display: the price of its next level and a bar of the level reached.</summary>
public sealed class UpgradesController : Component
{
    public int codeItem;
    public UiImage? progressBox;
    public UiLabel? textCost, textNote;
    /// <summary>The price never goes above this.</summary>
    public float maxCost = 512000f;
    /// <summary>Price of the first level is twice this.</summary>
    public int priceBase = 250;

    protected override void Start()
    {
        LoadDataNow();
        textNote?.GameObject.SetActive(false);
    }

    /// <summary>Shows the price and level of the row's upgrade.</summary>
    public void LoadDataNow()
    {
        int level = UpgradeLevels.Get(codeItem);
        if (level < 0) return;
        if (textCost is not null)
            textCost.Text = UpgradeLevels.Price(priceBase, level, maxCost).ToString(CultureInfo.InvariantCulture);
        if (progressBox is not null)
            progressBox.FillAmount = Modules.maxLevelItem > 0 ? level / (float)Modules.maxLevelItem : 1f;
    }
}
