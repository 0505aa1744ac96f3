namespace Casino.Platform;

/// <summary>A skeleton file that cannot be used; <see cref="Exception.Message"/> says why and where.</summary>
public sealed class SkeletonFormatException : Exception
{
    public SkeletonFormatException(string reason) : base(reason) { }
}
