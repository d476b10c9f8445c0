/*
 * Checks how the game decides that it runs on an old device and what follows from that verdict. A
 * fake machine hands DeviceDetection fixed facts and counts how often it is asked, so the tests
 * can tell a fresh probe from an answer read back from Preferences. The last test goes through a
 * real level start, where the verdict sets the session's tree count. Device state lives in the
 * current GameSession, so it is saved when the class is built and put back on disposal.
 */
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

public sealed class DeviceQualityTests : IDisposable
{
    private readonly GameTestHost _host = new();
    /// <summary>
    /// Field initializers run in textual order, so both saved values are read after the host has
    /// been constructed.
    /// </summary>
    private readonly Func<bool> _isOldDevice = GameSession.Current.State.IsOldDevice;
    private readonly int _treeNum = GameSession.Current.State.TreeNum;
    private int _asked;

    public void Dispose()
    {
        GameSession.Current.State.IsOldDevice = _isOldDevice;
        GameSession.Current.State.TreeNum = _treeNum;
        _host.Dispose();
    }

    /// <summary>
    /// The counter moves when the returned delegate is invoked, not when it is made, so _asked
    /// stays 0 if detection never calls it.
    /// </summary>
    private Func<DeviceFacts?> Machine(DeviceFacts? facts) => () =>
    {
        _asked++;
        return facts;
    };

    /// <summary>
    /// Either reason is enough: the GTX 1060 row is old because of its 2 processors alone. A null
    /// or empty renderer name does not count as software, and 3 processors still pass.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 16, true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 8, false)]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2", 2, true)]
    [InlineData("Google SwiftShader", 8, true)]
    [InlineData("GDI Generic", 4, true)]
    [InlineData(null, 4, false)]
    [InlineData("", 3, false)]
    public void ASoftwareRendererOrFewProcessorsMakeAnOldDevice(string? renderer, int processors, bool old) =>
        Assert.Equal(old, new DeviceFacts(renderer, processors).IsOld);

    [Fact]
    public void TheMachineIsAskedOnceAndTheAnswerIsStored()
    {
        var machine = Machine(new DeviceFacts("llvmpipe", 8));

        bool first = DeviceDetection.CheckIfIsOldDevice(machine);
        bool second = DeviceDetection.CheckIfIsOldDevice(machine);

        Assert.Equal((true, true, 1), (first, second, _asked));
        // The fallback of -1 tells a missing key apart from a stored 0 (not old) or 1 (old).
        Assert.Equal(1, Preferences.GetInt(DeviceDetection.OldDeviceKey, -1));
    }

    [Fact]
    public void AStoredAnswerWinsOverWhatTheMachineSaysNow()
    {
        Preferences.SetInt(DeviceDetection.OldDeviceKey, 0);

        Assert.False(DeviceDetection.CheckIfIsOldDevice(Machine(new DeviceFacts("llvmpipe", 1))));
        Assert.Equal(0, _asked);
    }

    [Fact]
    public void AMachineThatCannotTellIsFullQualityAndAskedAgainNextTime()
    {
        Assert.False(DeviceDetection.CheckIfIsOldDevice(Machine(null)));
        // Storing nothing for null facts is what lets a later call ask the machine again.
        Assert.False(Preferences.HasKey(DeviceDetection.OldDeviceKey));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", DeviceDetection.LowQualityTrees)]
    [InlineData("AMD Radeon RX 580", DeviceDetection.NormalQualityTrees)]
    public void TheLevelsSceneryFollowsTheDeviceAndTheSwitchShowsIt(string renderer, int trees)
    {
        // Overwritten first, so a count left by an earlier test cannot satisfy the assertion on
        // TreeNum.
        GameSession.Current.State.TreeNum = -1;
        // Must come before StartMain, which triggers the check. With 8 processors in both rows,
        // the renderer name alone decides.
        DeviceDetection.Install(Machine(new DeviceFacts(renderer, 8)));

        _host.StartMain();

        Assert.Equal(trees, GameSession.Current.State.TreeNum);
        Assert.Equal(trees == DeviceDetection.LowQualityTrees, DeviceDetection.IsOldQuality);
        Assert.Equal(trees == DeviceDetection.LowQualityTrees ? 1 : 0, Preferences.GetInt(DeviceDetection.OldDeviceKey, -1));
        Assert.Equal(1, _asked);
    }
}
