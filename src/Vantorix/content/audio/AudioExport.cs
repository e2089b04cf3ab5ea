namespace Vantorix.Content.Audio;

/// <summary>The --export-audio command: writes every clip of the game as a WAV file into a folder.</summary>
public static class AudioExport
{
    /// <returns>0 when every file was written, 1 otherwise.</returns>
    public static int Run(string dir, TextWriter log)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.WriteLine($"cannot create '{dir}': {e.Message}");
            return 1;
        }
        SoundBank.RenderAllInBackground();
        int failed = 0;
        foreach (var name in SoundBank.Names)
        {
            // Clip names are our own constants, so the file name cannot leave the folder.
            string path = System.IO.Path.Combine(dir, name + ".wav");
            try
            {
                var clip = SoundBank.Get(name)!;
                WavWriter.Write(path, clip);
                log.WriteLine($"{path}  {clip.Seconds:0.00} s, {(clip.Channels == 2 ? "stereo" : "mono")}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.WriteLine($"cannot write '{path}': {e.Message}");
                failed++;
            }
        }
        log.WriteLine(failed == 0 ? $"wrote {SoundBank.Names.Count} clips" : $"{failed} clips could not be written");
        return failed == 0 ? 0 : 1;
    }
}
