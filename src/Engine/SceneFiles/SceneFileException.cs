namespace Engine;

/// <summary>One problem in a scene or template file: where it is and what is wrong.</summary>
public sealed record SceneFileError(string File, int Line, int Column, string Reason)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}:{Column}: {Reason}" : $"{File}: {Reason}";
}

/// <summary>
/// A scene, template or catalogue file could not be read. Nothing of it was loaded. <see cref="File"/>,
/// <see cref="Line"/>, <see cref="Column"/> and <see cref="Reason"/> describe the first problem; <see cref="Errors"/> holds all found.
/// </summary>
public sealed class SceneFileException : Exception
{
    public IReadOnlyList<SceneFileError> Errors { get; }
    public string File => Errors[0].File;
    public int Line => Errors[0].Line;
    public int Column => Errors[0].Column;
    public string Reason => Errors[0].Reason;

    public SceneFileException(IReadOnlyList<SceneFileError> errors) : base(Describe(errors))
    {
        if (errors.Count == 0) throw new ArgumentException("no errors", nameof(errors));
        Errors = errors;
    }

    public SceneFileException(string file, int line, int column, string reason) : this([new SceneFileError(file, line, column, reason)]) { }

    static string Describe(IReadOnlyList<SceneFileError> errors)
    {
        if (errors.Count == 0) return "";
        var first = errors[0].ToString();
        return errors.Count == 1 ? first : $"{first} (and {errors.Count - 1} more: {string.Join("; ", errors.Skip(1).Take(5))}{(errors.Count > 6 ? "; ..." : "")})";
    }
}
