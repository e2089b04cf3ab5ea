namespace Vantorix.Content.Audio;

/// <summary>The --export-audio command: writes every clip of the game as a WAV file into a folder.</summary>
public static class AudioExport
{
    /// <param name="log">Each file written.</param>
    /// <param name="errors">What could not be written (the log when not given).</param>
    /// <returns>0 when every file was written; 2 when the folder cannot be made, as for any bad value on the
    /// command line; 1 when some files could not be written.</returns>
    public static int Run(string dir, TextWriter log, TextWriter? errors = null)
    {
        errors ??= log;
        try
        {
            if (File.Exists(dir)) throw new IOException("it is a file, not a folder");
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Vantorix: --export-audio: cannot create '{dir}': {e.Message}");
            return 2;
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
                errors.WriteLine($"Vantorix: cannot write '{path}': {e.Message}");
                failed++;
            }
        }
        if (failed == 0) log.WriteLine($"wrote {SoundBank.Names.Count} clips");
        else errors.WriteLine($"Vantorix: {failed} clips could not be written");
        return failed == 0 ? 0 : 1;
    }
}
