using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>The key price of a revival: 1, 2, 4 … keys, doubling with each revival of the run, saturating at <see cref="Cap"/>.</summary>
public static class RevivalPrice
{
    /// <summary>Largest price: the largest power of two an int holds.</summary>
    public const int Cap = 1 << 30;

    /// <summary>2 to the power of <paramref name="revivals"/>, 1 for none or fewer, <see cref="Cap"/> from 30 on.</summary>
    public static int Of(int revivals) => revivals <= 0 ? 1 : revivals >= 30 ? Cap : 1 << revivals;

    /// <summary>The price of the next revival of this run.</summary>
    public static int Current => Of(Modules.timeSaveMe);

    /// <summary>Pays the current price from the keys owned and saves them; false, changing nothing, when keys are short.</summary>
    public static bool TryPay()
    {
        int price = Current;
        if (Modules.totalKey < price) return false;
        Modules.totalKey -= price;
        Modules.SaveKey();
        Modules.timeSaveMeLatest = (float)GameServices.GameSeconds();
        return true;
    }
}
