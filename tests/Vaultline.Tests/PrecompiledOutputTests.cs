using System.Reflection.PortableExecutable;

namespace Vaultline.Tests;

/// <summary>The release build's own assemblies are precompiled, or the start waits on the JIT again.</summary>
public class PrecompiledOutputTests
{
    [Theory]
    [InlineData("Vaultline.dll")]
    [InlineData("Vaultline.Engine.dll")]
    [InlineData("Vaultline.Engine.Raylib.dll")]
    [InlineData("Vaultline.Game.dll")]
    [InlineData("Vaultline.Sdk.dll")]
    public void ReleaseOutput_AssemblyCarriesNativeCode(string assembly)
    {
        // only release builds are precompiled: debugging wants the plain assemblies
        if (!GameProcess.BuiltFolder.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}")) return;
        // and only on x64 Linux, the one machine the ahead-of-time compiler is served for
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64) return;
        using var pe = new PEReader(File.OpenRead(Path.Combine(GameProcess.BuiltFolder, assembly)));
        Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, assembly + " holds no precompiled code");
    }
}
