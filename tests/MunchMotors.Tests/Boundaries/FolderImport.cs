namespace MunchMotors.Tests.Boundaries;

/// <summary>A line of a project's file that names another folder of the same project.</summary>
/// <param name="File">The file, relative to the project.</param>
/// <param name="Line">Its line, from 1.</param>
/// <param name="From">The folder the file stands in ("" at the project's root).</param>
/// <param name="To">The folder it names.</param>
/// <param name="Code">The line.</param>
internal sealed record FolderImport(string File, int Line, string From, string To, string Code)
{
    public override string ToString() => File + ":" + Line + ": " + Code;
}
