namespace Cellblock.Platform;

/// <summary>The outcome of <see cref="SafeFile.Read"/>: the bytes when <see cref="Status"/> is Ok, else why not.</summary>
public readonly record struct FileReadResult(FileReadStatus Status, byte[] Bytes, string Problem)
{
    public bool Ok => Status == FileReadStatus.Ok;

    public static FileReadResult Fail(FileReadStatus status, string problem) => new(status, [], problem);
}
