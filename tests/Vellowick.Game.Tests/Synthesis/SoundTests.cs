using Vellowick.Game.Synthesis;

namespace Vellowick.Game.Tests.Synthesis;

public class SoundTests
{
    public static TheoryData<string, Func<float[]>, float, float> Effects => new()
    {
        { "button", () => Sounds.Button, 0.02f, 0.15f },
        { "coin", () => Sounds.Coin, 0.2f, 0.8f },
        { "levelFinish", () => Sounds.LevelFinish, 0.5f, 2f },
        { "bounce", () => Sounds.Bounce, 0.08f, 0.4f },
        { "swipe", () => Sounds.Swipe, 0.2f, 0.6f },
        { "bonus", () => Sounds.Bonus, 0.3f, 1f },
        { "gotBonusCoin", () => Sounds.GotBonusCoin, 0.5f, 1.5f },
        { "target", () => Sounds.Target, 0.2f, 0.8f },
        { "stampHit", () => Sounds.StampHit, 0.15f, 0.6f },
        { "miss", () => Sounds.Miss, 0.4f, 1.2f },
        { "win", () => Sounds.Win, 0.8f, 2f },
        { "gameOver", () => Sounds.GameOver, 0.8f, 2f },
        { "popUp", () => Sounds.PopUp, 0.05f, 0.3f },
        { "celebrate", () => Sounds.Celebrate, 0.6f, 2f },
        { "notEnoughVC", () => Sounds.NotEnoughVC, 0.2f, 0.6f },
        { "unlock", () => Sounds.Unlock, 0.4f, 1.2f },
        { "menuBG", () => Sounds.MenuBG, 8f, 16f },
        { "gameplayBG", () => Sounds.GameplayBG, 8f, 16f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void SoundsStayInRangeAreAudibleAndLastAsLongAsTheyShould(string slot, Func<float[]> sound, float minSeconds, float maxSeconds)
    {
        var samples = sound();
        Assert.InRange(samples.Length / (float)Sounds.SampleRate, minSeconds, maxSeconds);
        var peak = 0f;
        var energy = 0.0;
        foreach (var s in samples)
        {
            Assert.False(float.IsNaN(s), $"{slot} has a NaN");
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.True(peak <= 0.9f, $"{slot} peaks at {peak}");
        Assert.True(Math.Sqrt(energy / samples.Length) > 0.01, $"{slot} is nearly silent");
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{slot} ends with a click");
    }

    [Theory]
    [InlineData("menuBG")]
    [InlineData("gameplayBG")]
    public void MusicLoopsStartAndEndAtRestSoTheyRepeatWithoutAClick(string slot)
    {
        var loop = slot == "menuBG" ? Sounds.MenuBG : Sounds.GameplayBG;
        Assert.True(MathF.Abs(loop[0]) < 0.01f && MathF.Abs(loop[^1]) < 0.01f, $"{slot}: {loop[0]} … {loop[^1]}");
        var jump = MathF.Abs(loop[0] - loop[^1]);
        var largestStep = 0f;
        for (var i = 1; i < loop.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(loop[i] - loop[i - 1]));
        Assert.True(jump <= largestStep, $"{slot}: the wrap jumps {jump}, more than any step inside ({largestStep})");
    }

    [Fact]
    public void PerfectsClimbInPitchOverFourNotes()
    {
        var notes = Sounds.Perfects;
        Assert.Equal(4, notes.Length);
        for (var i = 1; i < notes.Length; i++)
            Assert.True(ZeroCrossings(notes[i]) > ZeroCrossings(notes[i - 1]), $"note {i} is not higher than note {i - 1}");
    }

    [Fact]
    public void SoundsComeOutTheSameEveryTime()
    {
        Assert.Equal(SoundEffects.GotBonusCoin(), SoundEffects.GotBonusCoin());
        Assert.Equal(SoundEffects.Swipe(), SoundEffects.Swipe());
        Assert.Equal(MusicLoops.Gameplay(), MusicLoops.Gameplay());
    }

    private static int ZeroCrossings(float[] samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) count++;
        return count;
    }
}
