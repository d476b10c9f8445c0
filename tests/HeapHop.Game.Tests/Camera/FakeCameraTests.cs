/*
 * Checks the scene that photographs each skin and writes the pictures as numbered PNG files.
 * RecordingTarget is registered with SkinCaptureScene before the scene loads; whenever FakeCamera
 * asks for a picture, it notes who stands where at that moment and returns bytes unique to that
 * shot. The test steps frames until the capture is done, then compares the notes and the files on
 * disk, matching them by the shot's number. A second test runs FakeCamera with no target set and
 * expects it to finish without writing.
 */
using System.Buffers.Binary;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content;
using HeapHop.Game.Content.People;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Tests.Camera;

public sealed class FakeCameraTests
{
    /// <summary>A 256 x 256 PNG's framing with <paramref name="marker"/> in its one data chunk: enough for the picture check, and each one different.</summary>
    internal static byte[] PngShell(int width, int height, byte marker)
    {
        var bytes = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        // A PNG chunk is a 4 byte length, a 4 byte type, the data and a 4 byte CRC, here with 13
        // bytes of data. The CRC is left at zero, so the result is good for comparing bytes but
        // not for decoding.
        var header = new byte[8 + 13 + 4];
        BinaryPrimitives.WriteInt32BigEndian(header, 13);
        "IHDR"u8.CopyTo(header.AsSpan(4));
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(8), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(12), height);
        // The header data starts at index 8 with width and height, which puts the bit depth at 16
        // and the colour type, 6 for RGBA, at 17.
        header[16] = 8;
        header[17] = 6;
        bytes.AddRange(header);
        bytes.AddRange(new byte[] { 0, 0, 0, 1, (byte)'I', (byte)'D', (byte)'A', (byte)'T', marker, 0, 0, 0, 0 });
        bytes.AddRange(new byte[] { 0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82 });
        return bytes.ToArray();
    }

    private sealed class RecordingTarget : IPictureTarget
    {
        public readonly List<(float time, int skin, int people, Vector3 offset, float facing, Color background)> Shots = new();

        public int Width => 256;

        public int Height => 256;

        public byte[]? TakePng(Color background)
        {
            var engine = GameEngine.Current!;
            var people = engine.FindObjectsOfType<Human>();
            var eye = HeapHop.Engine.Drawing.Camera.Main!.Transform;
            var person = people.Count > 0 ? people[0].Transform : null;
            var toCamera = person is null ? Vector3.Zero : eye.Position - person.Position;
            // Height is dropped so that facing compares horizontal directions only. With nobody
            // there the zero vector normalises to NaN, but the facing is then recorded as 0
            // without reading it.
            toCamera = Vector3.Normalize(new Vector3(toCamera.X, 0f, toCamera.Z));
            Shots.Add((HeapHop.Engine.Time.Now, people.Count > 0 ? people[0].Id : -1, people.Count,
                person is null ? Vector3.Zero : person.Position - eye.Position,
                person is null ? 0f : Vector3.Dot(person.Forward, toCamera),
                background));
            // The count is taken after the shot was added, so the first picture carries marker 1,
            // the same number as its file.
            return PngShell(256, 256, (byte)Shots.Count);
        }
    }

    [Fact]
    public void EverySkinIsPhotographedAloneFacingTheCameraATenthOfASecondAfterItStoodThereAndWrittenAsItsNumber()
    {
        using var host = new GameTestHost();
        var target = new RecordingTarget();
        SkinCaptureScene.Register(host.Engine, target);
        host.Engine.Scenes.LoadNow(SkinCaptureScene.SceneName);
        var capture = host.Engine.FindObjectOfType<FakeCamera>()!;
        float started = HeapHop.Engine.Time.Now;
        // The limit of 600 frames turns a capture that never ends into a failed assertion instead
        // of a hang.
        for (int i = 0; i < 600 && !capture.Done; i++) host.Step();

        Assert.True(capture.Done);
        Assert.Equal(GameScenes.SkinCount, target.Shots.Count);
        Assert.Equal(GameScenes.SkinCount, capture.Written);
        float previous = started;
        for (int i = 0; i < target.Shots.Count; i++)
        {
            var shot = target.Shots[i];
            Assert.Equal(i, shot.skin);
            Assert.Equal(1, shot.people);
            // Each wait is measured from the shot before. It may not be shorter than the settle
            // time, and may run over by two and a half frames because pictures are taken on whole
            // frames.
            Assert.InRange(shot.time - previous, FakeCamera.SettleSeconds - 1e-4f, FakeCamera.SettleSeconds + 2.5f / 60f);
            Assert.True(shot.facing > 0.999f, $"skin {i} faces {shot.facing} toward the camera");
            Assert.Equal(new Vector3(0f, -SkinCaptureScene.PlaceBelow, SkinCaptureScene.PlaceAhead), shot.offset);
            Assert.Equal(0, shot.background.A);
            previous = shot.time;

            // Skin ids count from 0 and file names from 1, so skin 0 is in 1.png. The marker in
            // the bytes shows that no two pictures were swapped.
            var written = File.ReadAllBytes(Path.Combine(host.DataFolder, "Textures", "Humans", (i + 1) + ".png"));
            Assert.Equal(PngShell(256, 256, (byte)(i + 1)), written);
        }
        Assert.False(File.Exists(Path.Combine(host.DataFolder, "Textures", "Humans", "0.png")));
        Assert.False(File.Exists(Path.Combine(host.DataFolder, "Textures", "Humans", "28.png")));
        Assert.True(SkinPictures.AllPresent(GameScenes.SkinCount));
        // One more frame lets the last person's removal take effect before people are counted.
        host.Step();
        Assert.Empty(host.Engine.FindObjectsOfType<Human>());
    }

    [Fact]
    public void WithoutARenderTextureNothingIsWrittenAndTheRunStillEnds()
    {
        using var host = new GameTestHost();
        var eye = new SceneObject("Capture Camera");
        var capture = eye.AddComponent<FakeCamera>();
        // Two skins keep the run short, and no picture target is given to the component.
        capture.Templates = HumanTemplates.CreateSkins()[..2];
        for (int i = 0; i < 60 && !capture.Done; i++) host.Step();
        Assert.True(capture.Done);
        Assert.Equal(0, capture.Written);
        // The folder may be missing or empty. Testing Exists first matters, as listing a missing
        // folder throws.
        Assert.False(Directory.Exists(SkinPictures.Folder) && Directory.EnumerateFiles(SkinPictures.Folder).Any());
    }
}
