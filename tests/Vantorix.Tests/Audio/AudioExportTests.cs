/*
 * Runs the audio export into a temporary folder and reads the WAV files back, checking header
 * fields and a sample at fixed byte offsets against the clips in SoundBank. The other tests cover
 * a target folder that cannot be created, which must give code 2 and a message, and the parsing of
 * the command line option.
 */
using System.Buffers.Binary;
using Vantorix.Content.Audio;

namespace Vantorix.Tests.Audio;

public class AudioExportTests
{
    [Fact]
    public void ExportWritesEveryClipAsAPlayableWav()
    {
        var dir = Directory.CreateTempSubdirectory("vantorix-audio-");
        try
        {
            var log = new StringWriter();
            Assert.Equal(0, AudioExport.Run(dir.FullName, log));
            var files = dir.GetFiles("*.wav").Select(f => System.IO.Path.GetFileNameWithoutExtension(f.Name)).Order();
            // Both lists are sorted, so a clip without a file and a file without a clip both fail.
            Assert.Equal(SoundBank.Names.Order(), files);

            foreach (var name in new[] { "buttonAll", "GamePlay2" })
            {
                var clip = SoundBank.Get(name)!;
                var b = File.ReadAllBytes(System.IO.Path.Combine(dir.FullName, name + ".wav"));
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
                Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
                // In a WAV with a plain 44-byte header, the channel count is at byte 22, the
                // sample rate at 24, the bits per sample at 34 and the length of the data at 40.
                Assert.Equal(clip.Channels, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
                Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
                Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
                // Samples are 16 bits, so the data takes two bytes for each.
                Assert.Equal(clip.Samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
                // The RIFF size leaves out its own four bytes and the four letters before it,
                // hence the 8.
                Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
                // Sample 100 starts 100 * 2 = 200 bytes into the data, so at byte 244 of the file.
                Assert.Equal(clip.Samples[100], BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 200)));
            }
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void AFolderThatCannotBeMadeFailsWithAMessage()
    {
        // The temporary file exists already, so no folder can be made under it or in its place.
        var file = System.IO.Path.GetTempFileName();
        try
        {
            // A bad value, as on the command line: code 2, the message on the error stream.
            var log = new StringWriter();
            var errors = new StringWriter();
            Assert.Equal(2, AudioExport.Run(System.IO.Path.Combine(file, "sub"), log, errors));
            Assert.Equal(2, AudioExport.Run(file, log, errors));
            Assert.Contains("cannot create", errors.ToString());
            Assert.Equal("", log.ToString());
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void TheOptionIsParsed()
    {
        var o = LaunchOptions.Parse(["--export-audio", "/tmp/x"]);
        Assert.Null(o.Error);
        Assert.Equal("/tmp/x", o.ExportAudio);
        // The option without a folder after it must be reported as an error.
        Assert.NotNull(LaunchOptions.Parse(["--export-audio"]).Error);
        Assert.Contains("--export-audio DIR", LaunchOptions.HelpText());
    }
}
