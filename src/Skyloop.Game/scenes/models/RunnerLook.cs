using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes.Models;

/// <summary>Colours of a runner model, so characters built from the same figure can differ.</summary>
public sealed record RunnerLook
{
    public Color Skin { get; init; } = Color.FromHex("#E8B48C");
    public Color Hair { get; init; } = Color.FromHex("#3B2618");
    /// <summary>Cap colour; null shows the hair instead.</summary>
    public Color? Cap { get; init; } = Color.FromHex("#D8342B");
    public Color Shirt { get; init; } = Color.FromHex("#F2A33A");
    /// <summary>Stripe across the chest and the sleeves' cuffs.</summary>
    public Color Accent { get; init; } = Color.FromHex("#FFFFFF");
    public Color Pants { get; init; } = Color.FromHex("#2F4F8A");
    public Color Shoes { get; init; } = Color.FromHex("#E9E9E9");
    public Color Soles { get; init; } = Color.FromHex("#D8342B");
    public HairStyle HairStyle { get; init; } = HairStyle.Short;
    /// <summary>Head wear; <see cref="Cap"/> is its colour (a hat without a colour takes the accent).</summary>
    public HatStyle Hat { get; init; } = HatStyle.Cap;
    public Outfit Outfit { get; init; } = Outfit.Tee;
    public BodyBuild Build { get; init; } = BodyBuild.Regular;

    /// <summary>Scale of the figure for a build: width and depth, then height.</summary>
    public static (float Width, float Height) Scale(BodyBuild build) => build switch
    {
        BodyBuild.Slim => (0.9f, 1.0f),
        BodyBuild.Broad => (1.14f, 1.04f),
        BodyBuild.Small => (0.94f, 0.9f),
        BodyBuild.Tall => (0.96f, 1.08f),
        _ => (1f, 1f),
    };

    /// <summary>The first character: red cap, orange top, blue trousers.</summary>
    public static RunnerLook Default { get; } = new();

    /// <summary>A second character: bare green hair, purple hoodie, dark trousers.</summary>
    public static RunnerLook Punk { get; } = new()
    {
        Skin = Color.FromHex("#C98E63"),
        Hair = Color.FromHex("#3FCF6A"),
        Cap = null,
        Hat = HatStyle.None,
        HairStyle = HairStyle.Mohawk,
        Outfit = Outfit.Hoodie,
        Shirt = Color.FromHex("#6B3FA8"),
        Accent = Color.FromHex("#F2D13A"),
        Pants = Color.FromHex("#2A2A33"),
        Shoes = Color.FromHex("#222222"),
        Soles = Color.FromHex("#F2D13A"),
    };
}
