using System.Reflection;
using System.Runtime.Loader;

namespace Casino.Tests.Harness;

/// <summary>
/// The load context of one game client: its own copy of the game's assemblies (so their static state
/// is its own); the framework, xunit and the packages come from the test process.
/// </summary>
sealed class ClientLoadContext : AssemblyLoadContext
{
    static readonly HashSet<string> Isolated = new(StringComparer.Ordinal)
    {
        "Casino", "Casino.Protocol", "Casino.Rooms", "Casino.Rooms.InProcess", "Casino.Tests",
    };

    readonly string folder;

    public ClientLoadContext(string name) : base(name, isCollectible: true) =>
        folder = Path.GetDirectoryName(typeof(ClientLoadContext).Assembly.Location)!;

    protected override Assembly? Load(AssemblyName name)
    {
        if (name.Name == null || !Isolated.Contains(name.Name)) return null;
        var path = Path.Combine(folder, name.Name + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
