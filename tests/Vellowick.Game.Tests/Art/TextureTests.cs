using System;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;

namespace Vellowick.Game.Tests.Art;

public class TextureTests
{
    public static TheoryData<string, Func<Texture>, int, int> Builders => new()
    {
        { "field day", () => FieldTexture.Build(EnvironmentStyle.Day), 256, 256 },
        { "field dusk", () => FieldTexture.Build(EnvironmentStyle.Dusk), 256, 256 },
        { "field night", () => FieldTexture.Build(EnvironmentStyle.Night), 256, 256 },
        { "pitch", PitchTexture.Build, 128, 1024 },
        { "stump night", () => WoodTexture.Stump(EnvironmentStyle.Night), 64, 256 },
        { "bail day", () => WoodTexture.Bail(EnvironmentStyle.Day), 64, 32 },
        { "ball2", () => BallTexture.Build(BallStyle.PinkGold), 256, 128 },
        { "sky dusk", () => SkyTexture.Build(EnvironmentStyle.Dusk), 4, 256 },
        { "emoji tear", EmojiTextures.Tear, 128, 128 },
        { "silhouette", PlayTextures.Silhouette, 128, 256 },
        { "flame", PlayTextures.FlameParticle, 64, 64 },
        { "gear", IconTextures.Gear, 128, 128 },
        { "crowd", CrowdTexture.Build, 512, 192 },
        { "boards", () => BoardTexture.Build(BoardAds.House()), 512, 256 },
        { "clouds", CloudTexture.Build, 256, 128 },
        { "stand dusk", () => StandTexture.Build(EnvironmentStyle.Dusk), 64, 128 },
        { "shadow blob", ShadowTexture.Blob, 64, 64 },
        { "floodlight lamps", FloodlightTexture.Lamps, 96, 48 },
        { "confetti", ConfettiTexture.Build, 64, 8 },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void TexturesHaveTheirSizeAndComeOutTheSameEveryTime(string what, Func<Texture> build, int width, int height)
    {
        var first = build();
        var second = build();
        Assert.Equal((width, height), (first.Width, first.Height));
        Assert.True(first.Pixels.AsSpan().SequenceEqual(second.Pixels), $"{what} differs between two builds");
    }

    [Fact]
    public void EmojisAreOpaqueInsideTheFaceAndTransparentOutsideIt()
    {
        Sprite[] faces = [.. Sprites.HappyEmojis, .. Sprites.SadEmojis];
        Assert.True(Sprites.HappyEmojis.Length >= 3 && Sprites.SadEmojis.Length >= 3);
        foreach (var face in faces)
        {
            var t = face.Texture;
            for (var angle = 0; angle < 360; angle += 15)
            {
                var (cos, sin) = (MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
                var outside = t.GetPixel((int)(EmojiTextures.Centre + cos * (EmojiTextures.FaceRadius + 2f)), (int)(EmojiTextures.Centre + sin * (EmojiTextures.FaceRadius + 2f)));
                var inside = t.GetPixel((int)(EmojiTextures.Centre + cos * (EmojiTextures.FaceRadius - 3f)), (int)(EmojiTextures.Centre + sin * (EmojiTextures.FaceRadius - 3f)));
                Assert.True(outside.A == 0f, $"{face.Name} shows at {angle}° outside the face");
                Assert.True(inside.A == 1f, $"{face.Name} is see-through at {angle}° inside the face");
            }
            Assert.Equal(0f, t.GetPixel(0, 0).A);
            Assert.Equal(1f, t.GetPixel(64, 64).A);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheBallShowsItsSeamRoundTheEquatorAndLeatherAwayFromIt(int index)
    {
        var style = BallStyle.All[index];
        var ball = Textures.Balls[index];
        var seamLike = 0;
        for (var x = 0; x < ball.Width; x++)
        {
            if (Near(ball.GetPixel(x, ball.Height / 2), style.Seam, 0.08f)) seamLike++;
            Assert.True(Near(ball.GetPixel(x, ball.Height / 4), style.Leather, 0.12f), $"{style.Id} leather at column {x}");
        }
        Assert.True(seamLike > ball.Width * 3 / 4, $"{style.Id}: only {seamLike} equator pixels have the seam colour");
    }

    [Fact]
    public void GrassStripesAlternateDownTheTexture()
    {
        foreach (var env in Textures.Environments)
        {
            var top = Brightness(env.Field, 0, FieldTexture.Size / 2);
            var bottom = Brightness(env.Field, FieldTexture.Size / 2, FieldTexture.Size);
            Assert.True(top > bottom + 0.02f, $"{env.Id}: stripes {top} over {bottom}");
            Assert.True(env.Field.Repeat);
        }
    }

    [Fact]
    public void EachEnvironmentHasItsOwnLookAndTheSkyEndsInTheFogColour()
    {
        string[] ids = ["env0", "env1", "env2"];
        foreach (var id in ids)
        {
            var env = Textures.ForEnvironment(id)!;
            Assert.Equal(id, env.Id);
            Assert.True(Near(env.Sky.GetPixel(0, env.Sky.Height - 1), env.SkyColor, 0.02f));
        }
        Assert.Null(Textures.ForEnvironment("env9"));
        Assert.NotSame(Textures.ForEnvironment("env0")!.Field, Textures.ForEnvironment("env2")!.Field);
        Assert.True(Brightness(Textures.StumpNight, 128, 256) > Brightness(Textures.StumpDay, 128, 256), "night stumps should be the whiter");
        var night = Textures.StumpNight.GetPixel(32, 200);
        Assert.True(night.B >= night.R, "night stumps should be cool white");
    }

    private static bool Near(Color a, Color b, float tolerance) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

    private static float Brightness(Texture t, int fromRow, int toRow)
    {
        var sum = 0f;
        for (var y = fromRow; y < toRow; y++)
        for (var x = 0; x < t.Width; x++)
        {
            var c = t.GetPixel(x, y);
            sum += (c.R + c.G + c.B) / 3f;
        }
        return sum / ((toRow - fromRow) * t.Width);
    }
}
