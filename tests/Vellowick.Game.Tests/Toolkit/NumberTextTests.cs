using System.Globalization;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Tests.Toolkit;

public class NumberTextTests
{
    public static TheoryData<int> Numbers => new() { 0, 1, 9, 10, 4095, 4096, 4097, 123_456, int.MaxValue, -1, int.MinValue };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_reads_as_its_digits_kept_or_not(int number)
    {
        var digits = number.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(digits, NumberText.Of(number));
        Assert.Equal("STUMP HIT +" + digits, NumberText.Of("STUMP HIT +", number));
    }

    [Fact]
    public void A_prefix_grows_its_texts_past_each_power_of_two_it_reaches()
    {
        for (var number = 0; number <= 4100; number++)
            Assert.Equal("x" + number.ToString(CultureInfo.InvariantCulture), NumberText.Of("x", number));
    }
}
