/*
 * Checks NumberText, which turns damage and health into display strings and keeps them for reuse.
 * One group of tests fixes the wording, and the last one proves reuse by comparing references and
 * measuring allocation.
 */
using System.Globalization;
using Longarm.Game.Boxers;
using Longarm.Tests;

namespace Longarm.Game.Tests.Boxers.Api;

public class NumberTextTests
{
    [Theory]
    [InlineData(25f, "-25")]
    [InlineData(0.5f, "-0.5")]
    [InlineData(12.5f, "-12.5")]
    [InlineData(65535f, "-65535")]
    [InlineData(70000f, "-70000")]
    [InlineData(1e9f, "-1E+09")]
    public void A_hit_reads_as_the_health_it_took_written_the_usual_way(float damage, string expected)
    {
        Assert.Equal(expected, NumberText.Damage(damage));
        // Ties the text to the invariant format, so the decimal point does not change with the
        // machine's culture and large values switch to an exponent.
        Assert.Equal((-damage).ToString(CultureInfo.InvariantCulture), NumberText.Damage(damage));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(120, "120")]
    [InlineData(65536, "65536")]
    [InlineData(-3, "-3")]
    public void Health_reads_as_its_whole_number(int health, string expected) => Assert.Equal(expected, NumberText.Whole(health));

    [Fact]
    public void Numbers_written_ahead_or_once_are_the_same_strings_later()
    {
        NumberText.WriteAhead(300);
        // Same compares references, so equal text built twice would fail.
        Assert.Same(NumberText.Whole(299), NumberText.Whole(299));
        Assert.Same(NumberText.Damage(299f), NumberText.Damage(299f));
        // Far past what a bar writes ahead, a number is still kept once written.
        Assert.Same(NumberText.Whole(NumberText.MostWrittenAhead + 5), NumberText.Whole(NumberText.MostWrittenAhead + 5));
        Assert.Equal(0, Allocation.Cheapest(() =>
        {
            // The loop includes 300 itself, the number given to WriteAhead, and covers both forms.
            // Building any one string would allocate.
            for (var n = 0; n <= 300; n++)
            {
                NumberText.Whole(n);
                NumberText.Damage(n);
            }
        }));
    }
}
