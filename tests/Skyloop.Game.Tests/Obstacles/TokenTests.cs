/*
 * Covers how a pickup decides, each time it is armed by CallStart, what it is and whether it
 * appears. The choice comes from static state: the mission and challenge data in Modules, the
 * letters required and collected, the power-up flags, the random source and the ChooseToken hook.
 * Each test therefore creates an ObstacleFixture, sets that state, makes a pickup and only then
 * calls CallStart. Visibility is read from ActiveSelf, arming from startNow, and the outcome from
 * valueText, meshShow or typeItem.
 */
using Skyloop.Engine.Device;
using Skyloop.Game.Platform;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Tests.Obstacles;

public class TokenTests
{
    [Theory]
    [InlineData(TypeItems.missions, "", "x", false)]
    [InlineData(TypeItems.missions, "m", "", true)]
    [InlineData(TypeItems.challenge, "m", "", false)]
    [InlineData(TypeItems.challenge, "", "c", true)]
    public void Tokens_hide_while_there_is_no_mission_or_challenge_to_collect_for(TypeItems type, string missions, string challenge, bool shown)
    {
        using var f = new ObstacleFixture();
        Modules.dataMissionsUse = missions;
        Modules.dataChallengeUse = challenge;
        var token = f.Pickup(100f, type);
        token.CallStart();
        Assert.Equal(shown, token.GameObject.ActiveSelf);
        Assert.Equal(shown, token.startNow);
    }

    /// <summary>
    /// The next letter is the one after those collected: with S and K taken from S, K, Y, the value
    /// is Y at index 2. Value and index are compared only for a shown letter, so those of the last
    /// row are not read.
    /// </summary>
    [Theory]
    [InlineData(0, "S", 0, true)]
    [InlineData(2, "Y", 2, true)]
    [InlineData(3, "", -1, false)] // all collected
    public void A_challenge_letter_stands_for_the_next_value_still_to_collect(int collected, string value, int index, bool shown)
    {
        using var f = new ObstacleFixture();
        Modules.dataChallengeUse = "c";
        Modules.listTextRequire = ["S", "K", "Y"];
        // Takes the first letters of the required sequence, so the collected list is a prefix of
        // it, in order.
        Modules.listTextColect = [.. Modules.listTextRequire.Take(collected)];
        var letter = f.Pickup(100f, TypeItems.challenge);

        letter.CallStart();

        Assert.Equal(shown, letter.GameObject.ActiveSelf);
        if (shown)
        {
            Assert.Equal(value, letter.valueText);
            Assert.Equal(index, letter.indexText);
        }
    }

    [Theory]
    [InlineData("SKY", "S", true)]
    [InlineData("SKY", "K", true)]
    [InlineData("SKY", "Q", false)] // a letter without a model
    [InlineData("", "S", false)] // no models at all
    public void A_challenge_letter_shows_the_model_of_its_value_and_hides_when_there_is_none(string models, string value, bool shown)
    {
        using var f = new ObstacleFixture();
        // The models must be registered before CallStart, which is where the letter looks for the
        // one that matches its value.
        f.ChallengeModels(models);
        Modules.dataChallengeUse = "c";
        Modules.listTextRequire = [value];
        var letter = f.Pickup(100f, TypeItems.challenge);
        // Kept before arming because CallStart replaces meshShow, and the test needs the old
        // object to prove that it was swapped.
        var placeholder = letter.meshShow!;

        letter.CallStart();

        Assert.Equal(shown, letter.GameObject.ActiveSelf);
        Assert.Equal(shown, letter.startNow);
        if (!shown) return;
        Assert.NotSame(placeholder, letter.meshShow);
        Assert.Same(letter.Transform, letter.meshShow!.Transform.Parent);
        Assert.Equal("Challenge" + value, letter.meshShow.Name);
        // The glyph child shows that the model came with its contents and is not just an empty
        // object of the right name.
        Assert.True(letter.meshShow.ActiveSelf && letter.meshShow.FindChild("glyph") is not null);
    }

    [Fact]
    public void A_re_armed_letter_keeps_its_model_for_the_same_value_and_swaps_it_for_another()
    {
        using var f = new ObstacleFixture();
        Modules.dataChallengeUse = "c";
        Modules.listTextRequire = ["S", "K"];
        var letter = f.Pickup(100f, TypeItems.challenge);
        letter.CallStart();
        var first = letter.meshShow!;
        // Arming again with the same next letter must reuse the model, since a pooled pickup is
        // armed many times and would otherwise build a new one at each pass.
        letter.CallStart();
        Assert.Same(first, letter.meshShow);

        // With S collected the next value is K, so the model of S no longer fits.
        Modules.listTextColect = ["S"];
        letter.CallStart();
        // Destruction takes effect at the end of the frame, so one step is needed before the old
        // model counts as destroyed and leaves the new one as the only child.
        f.Step();
        Assert.Equal("ChallengeK", letter.meshShow!.Name);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, letter.Transform.ChildCount);
    }

    [Fact]
    public void Without_a_required_sequence_the_letter_is_drawn_from_the_alphabet_the_same_way_for_the_same_seed()
    {
        using var f = new ObstacleFixture();
        Modules.dataChallengeUse = "c";
        var letter = f.Pickup(100f, TypeItems.challenge);
        string Draws()
        {
            // A fresh generator with the same seed at the start of each run makes both runs draw
            // the same thirty numbers, although they share one letter object.
            GameServices.Random = new GameRandom(42);
            var s = "";
            for (int i = 0; i < 30; i++)
            {
                letter.CallStart();
                s += letter.valueText;
            }
            return s;
        }
        string first = Draws();
        Assert.Equal(first, Draws());
        Assert.All(first, c => Assert.Contains(c, TokenChoice.Alphabet));
        // More than five different letters in thirty draws rules out a constant value, which would
        // pass the two checks above.
        Assert.True(first.Distinct().Count() > 5);
    }

    [Fact]
    public void The_missions_subsystem_can_choose_the_token_and_hide_it()
    {
        using var f = new ObstacleFixture();
        Modules.dataMissionsUse = "m";
        var token = f.Pickup(100f, TypeItems.missions);
        // The hook receives the token, may write its value, and decides by its result whether the
        // token shows. It is static, so the second assignment below replaces the first for the
        // same token.
        ItemInformation.ChooseToken = t => { t.valueText = "shoe"; return false; };
        token.CallStart();
        Assert.False(token.GameObject.ActiveSelf);
        ItemInformation.ChooseToken = t => { t.valueText = "cap"; return true; };
        // The refused token was hidden, so it is made active by hand before the second arming.
        token.GameObject.SetActive(true);
        token.CallStart();
        Assert.True(token.startNow);
        Assert.Equal("cap", token.valueText);
    }

    [Theory]
    [InlineData(true, "", "sneaker magnet xpoint doubleCoin jetpack jetball hoverbike")]
    [InlineData(false, "", "sneaker magnet xpoint doubleCoin jetpack jetball")]
    [InlineData(true, "useRocket", "sneaker magnet xpoint doubleCoin")]
    [InlineData(true, "useCable", "sneaker magnet xpoint doubleCoin")]
    [InlineData(true, "useBonus", "sneaker magnet xpoint doubleCoin")]
    [InlineData(true, "useJumper", "sneaker magnet xpoint doubleCoin jetpack jetball hoverbike")]
    public void A_random_power_up_becomes_one_of_the_power_ups_allowed_now(bool allowHoverbike, string flag, string allowed)
    {
        using var f = new ObstacleFixture();
        Modules.allowHoverbike = allowHoverbike;
        // The row names a static field of Modules to switch on; a misspelt name gives no field and
        // the test stops here with an exception.
        if (flag.Length > 0) typeof(Modules).GetField(flag)!.SetValue(null, true);
        var item = f.Pickup(100f, TypeItems.sneaker, "pickup.randomPowerUp", heightItem: true);
        Assert.True(item.IsRandomPowerUp);
        var seen = new HashSet<TypeItems>();
        // Each arming draws again, also from a pickup that has already become something else. The
        // many draws give each allowed kind ample chance to appear, which the comparison of sets
        // below depends on.
        for (int i = 0; i < 400; i++)
        {
            item.CallStart();
            Assert.True(item.startNow);
            seen.Add(item.typeItem);
        }
        var expected = allowed.Split(' ').Select(Enum.Parse<TypeItems>).ToHashSet();
        // Equality of the sets checks both directions: a kind that is not allowed and an allowed
        // kind that never came up each fail the test.
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_plain_pickup_keeps_its_kind()
    {
        using var f = new ObstacleFixture();
        var item = f.Pickup(100f, TypeItems.magnet, "pickup.e1");
        // Repeated arming matters here, as one call could keep the kind by luck if the pickup did
        // draw.
        for (int i = 0; i < 20; i++) item.CallStart();
        Assert.False(item.IsRandomPowerUp);
        Assert.Equal(TypeItems.magnet, item.typeItem);
    }
}
