using System.Reflection.PortableExecutable;

namespace Vellowick.Game.Tests.App;

/// <summary>
/// The build the tests, the benches and the verifier's replays run is precompiled: without it a headless run spends
/// most of its frames in the runtime's first, slowest code, and nothing but the clock would show it.
/// </summary>
public sealed class PrecompiledBuildTests
{
    // "RTR": the signature of a ReadyToRun header.
    private const uint ReadyToRunSignature = 0x00525452;

    [Theory]
    [InlineData("Vellowick.dll")]
    [InlineData("Vellowick.Engine.dll")]
    [InlineData("Vellowick.Game.dll")]
    [InlineData("Vellowick.Clients.dll")]
    [InlineData("Jitter2.dll")]
    [InlineData("Raylib-cs.dll")]
    [InlineData("Tmds.DBus.Protocol.dll")]
    public void The_game_s_assemblies_beside_the_game_carry_ReadyToRun_code(string file)
    {
        var path = Path.Combine(Path.GetDirectoryName(GameProcess.GameDll)!, file);
        using var reader = new PEReader(File.OpenRead(path));
        var header = reader.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory;
        Assert.True(header.Size > 0, $"{file} has no precompiled code");
        var offset = reader.PEHeaders.TryGetDirectoryOffset(header, out var start) ? start : -1;
        Assert.True(offset >= 0, $"{file}: its precompiled code's header is outside the file");
        var signature = reader.GetEntireImage().GetContent(offset, 4);
        Assert.Equal(ReadyToRunSignature, BitConverter.ToUInt32([.. signature]));
    }
}
