/*
 * Finds the writable public static fields of Modules by reflection, changes them and checks that
 * ResetToDefaults brings them back. A field added later is therefore covered without editing the
 * test, as long as Disturb knows its type. The remaining tests pin chosen default values, the
 * scrambling key held outside Modules, and the numbers of some enumeration members.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.State;

public sealed class ResetTests : IDisposable
{
    private readonly StateFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Constants and readonly fields are left out because they cannot be assigned. A readonly list
    /// changed in place would therefore go unnoticed here.
    /// </summary>
    private static FieldInfo[] Fields() =>
        typeof(Modules).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral && !f.IsInitOnly).ToArray();

    /// <summary>
    /// A list is copied element by element, since a kept reference would change along with the
    /// field and the comparison would prove nothing. A string is also enumerable but is kept whole.
    /// </summary>
    private static object? Copy(object? v) => v is IEnumerable e and not string ? e.Cast<object?>().ToList() : v;

    private sealed class Report : IRunPositionReport
    {
        public Vector4 GetRunPosition() => Vector4.One;
        public string CurrentCodeList => "A00";
    }

    // Changes a field in place where it can (lists), else replaces its value.
    private static void Disturb(FieldInfo f, GameObject someObject)
    {
        object? v = f.GetValue(null);
        Type t = f.FieldType;
        // Lists are tested first and grown in place, which is the change a reset could miss. The
        // field must be declared as a generic type, and a null list falls through to the exception
        // below.
        if (v is IList list)
        {
            Type item = t.GetGenericArguments()[0];
            // A list of a value type cannot take null, so it gets a boxed default such as 0.
            list.Add(item.IsValueType ? Activator.CreateInstance(item) : null);
            return;
        }
        // Plain values are matched by what they hold, so 10 becomes 17. Reference types are
        // matched by the declared field type because they may be null. A string field that is null
        // by default would reach the exception.
        object changed = v switch
        {
            int i => i + 7,
            float x => x + 1.5f,
            bool b => !b,
            string s => s + "x",
            Vector2 p => p + Vector2.One,
            Vector4 c => c + Vector4.One,
            StatusGame g => g + 1,
            _ when t == typeof(GameObject) => someObject,
            _ when t == typeof(AudioClip) => new AudioClip("x", []),
            _ when t == typeof(IRunPositionReport) => new Report(),
            _ when t == typeof(object) => new object(),
            _ when t == typeof(RunLinks) => new RunLinks(),
            _ => throw new InvalidOperationException($"Teach this test to change Modules.{f.Name} ({t.Name})."),
        };
        f.SetValue(null, changed);
    }

    [Fact]
    public void Reset_puts_every_public_field_back_even_lists_changed_in_place()
    {
        var fields = Fields();
        var before = fields.ToDictionary(f => f, f => Copy(f.GetValue(null)));
        var someObject = new GameObject(new GameWorld(), "x");
        foreach (var f in fields) Disturb(f, someObject);

        Modules.ResetToDefaults();
        // References are kept here without copying, because the last assertion compares identity
        // and not contents.
        var afterFirst = fields.ToDictionary(f => f, f => f.GetValue(null));
        // The second round catches a reset that hands out one shared default list: this change
        // would spoil that default, and the second reset would then bring back the spoiled
        // contents.
        foreach (var f in fields) Disturb(f, someObject);
        Modules.ResetToDefaults();

        Assert.All(fields, f => Assert.Equal(before[f], Copy(f.GetValue(null))));
        Assert.All(fields.Where(f => afterFirst[f] is IList), f => Assert.NotSame(afterFirst[f], f.GetValue(null)));
    }

    [Theory]
    [InlineData("totalKey", 10)]
    [InlineData("totalScore", 0f)]
    [InlineData("speedGame", 0.78f)]
    [InlineData("oldTimePlayCoin", 0f)]
    [InlineData("pitchCoin", 0.95f)]
    [InlineData("allowUseHoverbike", true)]
    [InlineData("nextPageOpenBox", "ShowAchievement")]
    [InlineData("fbName", "Null")]
    public void Holder_starts_with_its_documented_defaults(string field, object expected)
    {
        // The comparison is between boxed values, so a row must use the field's exact type: 0f for
        // a float, 10 for an int.
        Assert.Equal(expected, typeof(Modules).GetField(field)!.GetValue(null));
        Assert.Equal(["013", "014", "015", "016"], Modules.listIDSkisHover);
        Assert.Equal(new Vector2(20, 25), Modules.timeUseDouble);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void Reset_restores_the_built_in_scrambling_key()
    {
        // This key belongs to SaveLoadData, so the reflection test over Modules does not reach it.
        SaveLoadData.khoaBiMat = "abcde";
        Modules.ResetToDefaults();
        Assert.Equal(SaveLoadData.DefaultKey, SaveLoadData.khoaBiMat);
    }

    /// <summary>
    /// Inserting or reordering members shifts the numbers after them, which these rows would
    /// reveal.
    /// </summary>
    [Theory]
    [InlineData(typeof(StatusGame), 7, "stop")]
    [InlineData(typeof(StatusGame), 4, "flyScene")]
    [InlineData(typeof(StatusHero), 9, "fallC")]
    [InlineData(typeof(TypeItems), 18, "startTunner")]
    [InlineData(typeof(TypeItems), 21, "doubleCoin")]
    public void Enumerations_keep_their_numbers(Type type, int value, string name)
    {
        Assert.Equal(name, Enum.GetName(type, value));
    }
}
