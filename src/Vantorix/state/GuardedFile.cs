namespace Vantorix.State;

/// <summary>One data file (the save or the preferences), read once when opened and replaced whole at each
/// commit, with the rules that keep whatever the player had: a damaged file is copied aside, whole or not at
/// all, before anything replaces it; something that cannot be read at all (a folder, a file without
/// permission) is moved aside, never overwritten; a commit that fails says why, and the next one tries again.</summary>
internal sealed class GuardedFile
{
    private readonly string _what;
    private readonly ILog _log;
    private readonly FileLayer _files;
    private readonly bool _readOnly;
    /// <summary>The damaged bytes while no copy of them exists yet.</summary>
    private byte[]? _uncopied;
    private string? _copyName;
    /// <summary>Set while something unreadable stands at the path.</summary>
    private bool _inTheWay;

    /// <param name="what">"Save file" or "Preferences file", for the log.</param>
    /// <param name="readOnly">Nothing is ever written, not even a copy of a damaged file or the removal of a stale temporary file.</param>
    public GuardedFile(string path, string what, ILog log, FileLayer files, bool readOnly)
    {
        Path = System.IO.Path.GetFullPath(path);
        _what = what;
        _log = log;
        _files = files;
        _readOnly = readOnly;
    }

    public string Path { get; }

    /// <summary>Where the damaged file found when opening was copied, once it was.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>What stood at the path and could not be read when it was opened; null when nothing was there or it was read.</summary>
    public StorageProblem? OpenProblem { get; private set; }

    /// <summary>Why the last commit did not reach the disk; null while commits succeed.</summary>
    public StorageProblem? WriteProblem { get; private set; }

    /// <summary>The file's bytes; null when there is none or it cannot be read (then <see cref="OpenProblem"/> says why,
    /// and the log has an error line naming <paramref name="consequence"/>).</summary>
    public byte[]? Open(string consequence)
    {
        if (!_readOnly) AtomicFile.RemoveStaleTemp(Path, _files);
        var (bytes, problem) = AtomicFile.Open(Path, _files);
        if (problem != null)
        {
            OpenProblem = problem;
            _inTheWay = true;
            string after = _readOnly ? "It is left as it is." : "It will be moved aside, not overwritten, at the next save.";
            _log.Error($"{_what} '{Path}' is unusable: {problem.Detail}. {consequence} {after}");
        }
        return bytes;
    }

    /// <summary>The bytes read were damaged: keep a copy of them aside before the file is ever replaced, and log
    /// one error line. <paramref name="describe"/> turns what happened to the copy into the line.</summary>
    public void KeepDamaged(byte[] bytes, Func<string, string> describe)
    {
        if (_readOnly)
        {
            _log.Error(describe("left it as it is"));
            return;
        }
        _uncopied = bytes;
        var failure = TryCopyDamaged();
        string kept = failure == null
            ? $"kept a copy as '{System.IO.Path.GetFileName(DamagedCopyPath)}'"
            : $"could not keep a copy ({failure.Detail}), so it will not be replaced until one is kept";
        _log.Error(describe(kept));
    }

    /// <summary>Replace the file with <paramref name="bytes"/>, atomically. False (with <see cref="WriteProblem"/> set
    /// and an error logged) when it could not be done; the file is then as it was.</summary>
    public bool Commit(byte[] bytes, Action? beforeReplace = null)
    {
        if (_readOnly) return true;
        try
        {
            if (_uncopied != null)
            {
                var failure = TryCopyDamaged();
                if (failure != null) return Failed(failure, "the damaged file it would replace could not be copied aside first");
                _log.Warning($"Kept the damaged {_what.ToLowerInvariant()} as '{System.IO.Path.GetFileName(DamagedCopyPath)}'; it can now be replaced.");
            }
            if (_inTheWay && _files.KindOf(Path) != PathKind.None)
            {
                string? aside = AtomicFile.MoveAside(Path, "unreadable", DateTime.UtcNow, _files);
                if (aside == null)
                    return Failed(new StorageProblem("an unreadable save is in the way", "what stands at its place could not be moved aside"), "");
                _log.Warning($"Moved the unusable {_what.ToLowerInvariant()} aside as '{System.IO.Path.GetFileName(aside)}'.");
            }
            _inTheWay = false;
            AtomicFile.Write(Path, bytes, beforeReplace, _files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(StorageProblem.OfWrite(e), "");
        }
        if (WriteProblem != null) _log.Info($"{_what} '{Path}' written again.");
        WriteProblem = null;
        return true;
    }

    private bool Failed(StorageProblem problem, string why)
    {
        WriteProblem = problem;
        string reason = why.Length > 0 ? $"{why} ({problem.Detail})" : problem.Detail;
        _log.Error($"Couldn't write the {_what.ToLowerInvariant()} '{Path}': {reason}. What it holds stays in memory, and the next save tries again.");
        return false;
    }

    /// <summary>One copy per run at most: the name is chosen once, and a failed attempt leaves nothing behind.</summary>
    private StorageProblem? TryCopyDamaged()
    {
        try
        {
            if (_copyName == null || _files.KindOf(_copyName) != PathKind.None)
                _copyName = AtomicFile.AsideName(Path, "damaged", DateTime.UtcNow, _files);
            AtomicFile.WriteNew(_copyName, _uncopied!, _files);
            DamagedCopyPath = _copyName;
            _uncopied = null;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StorageProblem.OfWrite(e);
        }
    }
}
