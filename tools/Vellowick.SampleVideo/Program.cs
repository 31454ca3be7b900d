using Vellowick.Game.Art;

// Raw RGBA frames of one sample app's video on standard output, for an encoder to read:
// Vellowick.SampleVideo APP FPS (APP is the index in PromotionArt.Apps).
if (args.Length != 2 || !int.TryParse(args[0], out var app) || app < 0 || app >= PromotionArt.Apps.Length
    || !int.TryParse(args[1], out var fps) || fps is < 1 or > 60)
{
    Console.Error.WriteLine($"usage: Vellowick.SampleVideo APP FPS (APP 0 to {PromotionArt.Apps.Length - 1}, FPS 1 to 60)");
    return 2;
}
var frames = (int)MathF.Round(PromotionArt.VideoSeconds * fps);
using var output = Console.OpenStandardOutput();
for (var i = 0; i < frames; i++) output.Write(PromotionArt.VideoFrame(app, i / (float)fps).Pixels);
Console.Error.WriteLine($"{frames} frames of {PromotionArt.Size} x {PromotionArt.Size}");
return 0;
