/*
 * Checks when a PulseAudio server address is worth trying, using a temporary file as a socket that
 * exists and a path beside it as one that doesn't.
 */
using HeapHop.Engine.Raylib;

namespace HeapHop.Game.Tests.Backend;

public sealed class AudioDeviceProbeTests
{
    [Fact]
    public void APulseServerIsWorthAskingOnlyWhenItsSocketIsThereOrItIsRemote()
    {
        var socket = Path.GetTempFileName();
        try
        {
            var missing = socket + ".gone";
            Assert.True(AudioDeviceProbe.PulseServerMightAnswer("unix:" + socket));
            Assert.True(AudioDeviceProbe.PulseServerMightAnswer(socket));
            Assert.False(AudioDeviceProbe.PulseServerMightAnswer("unix:" + missing));
            Assert.False(AudioDeviceProbe.PulseServerMightAnswer(missing));
            // One entry that might answer is enough: the missing socket does not rule out the
            // remote server listed after it.
            Assert.True(AudioDeviceProbe.PulseServerMightAnswer("unix:" + missing + " tcp:sound.example:4713"));
            Assert.True(AudioDeviceProbe.PulseServerMightAnswer("sound.example"));
        }
        finally
        {
            File.Delete(socket);
        }
    }
}
