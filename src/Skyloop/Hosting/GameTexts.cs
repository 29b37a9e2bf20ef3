using System.Collections;
using System.Reflection;
using Skyloop.Game.Localisation;

namespace Skyloop.Hosting;

/// <summary>The texts the game may show, so the font atlas starts with every glyph of every language.</summary>
public static class GameTexts
{
    public static IEnumerable<string> All()
    {
        yield return "0123456789 +-x:%./";
        foreach (var f in typeof(AllLanguages).GetFields(BindingFlags.Public | BindingFlags.Static))
            foreach (var s in Strings(f.GetValue(null)))
                yield return s;
    }

    private static IEnumerable<string> Strings(object? value)
    {
        switch (value)
        {
            case string s: yield return s; break;
            case IEnumerable list:
                foreach (var item in list)
                    foreach (var s in Strings(item))
                        yield return s;
                break;
        }
    }
}
