/*
 * Checks that a label takes its text as a number, a string or characters and treats them alike.
 * SetNumber formats the value and puts the prefix in front, and LayoutVersion rises by one when
 * the resulting text differs from the current one. The last test measures the thread's allocations
 * around a loop of SetNumber calls.
 */
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Engine.Tests.UI;

public class UiLabelNumberTests
{
    private static UiLabel NewLabel() => new GameObject(new GameWorld(), "L").AddComponent<UiLabel>();

    [Theory]
    [InlineData(0L, "D8", "", "00000000")]
    [InlineData(123456789L, "D8", "", "123456789")]
    [InlineData(7L, "", "x", "x7")]
    [InlineData(-42L, "", "+", "+-42")]
    [InlineData(long.MaxValue, "", "", "9223372036854775807")]
    public void A_number_shows_as_its_invariant_digits_after_the_prefix(long value, string format, string prefix, string expected)
    {
        var label = NewLabel();
        label.SetNumber(value, format, prefix);
        Assert.Equal(expected, label.TextSpan.ToString());
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void Only_a_changed_text_asks_for_a_new_layout_whichever_way_it_was_set()
    {
        var label = NewLabel();
        label.SetNumber(12);
        int version = label.LayoutVersion;

        label.SetNumber(12);
        label.Text = "12";
        label.SetChars("12");
        Assert.Equal(version, label.LayoutVersion);

        label.SetNumber(13);
        Assert.Equal(version + 1, label.LayoutVersion);
        label.Text = "hello";
        Assert.Equal("hello", label.TextSpan.ToString());
        Assert.Equal(version + 2, label.LayoutVersion);
    }

    [Fact]
    public void Changing_numbers_allocate_nothing_once_the_buffer_has_grown()
    {
        var label = NewLabel();
        // Grows the buffer before measuring. This writes 8 characters and the loop 9 with its
        // prefix, so there must already be room for one more.
        label.SetNumber(99_999_999, "D8");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) label.SetNumber(i * 37, "D8", "x");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last value is 999 * 37 = 36963; reading the text after the measurement keeps it out
        // of the count.
        Assert.Equal("x00036963", label.TextSpan.ToString());
    }
}
