using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Cellblock.Game.Scenes;
using Xunit;

namespace Cellblock.Game.Tests.Layers;

/// <summary>
/// The compiled game stands on the platform alone: it names no type of the physics or window libraries, and no file,
/// folder or process type (those go through the platform's services). The build stops most of this; this reads what
/// the build produced, so a loosened project file cannot let it through either.
/// </summary>
public sealed class GameLayerTests
{
    private static readonly HashSet<string> ForeignAssemblies = new(StringComparer.Ordinal) { "Jitter2", "Raylib-cs" };

    private static readonly HashSet<string> BannedTypes = new(StringComparer.Ordinal)
    {
        "System.IO.File", "System.IO.Directory", "System.IO.FileInfo", "System.IO.DirectoryInfo", "System.IO.FileStream",
        "System.IO.FileSystemWatcher", "System.IO.DriveInfo", "System.IO.RandomAccess",
        "System.Diagnostics.Process", "System.Diagnostics.ProcessStartInfo",
    };

    [Fact]
    public void The_game_references_no_foreign_library_and_no_file_or_process_type()
    {
        (List<string> assemblies, List<string> types) = References();

        // The scan sees what the game really uses, so an empty result means something.
        Assert.Contains("Cellblock.Platform", assemblies);
        Assert.Contains("Cellblock.Platform.GameObject", types);

        Assert.Equal("", string.Join(", ", assemblies.Where(ForeignAssemblies.Contains)));
        Assert.Equal("", string.Join(", ", types.Where(BannedTypes.Contains)));
    }

    private static (List<string> Assemblies, List<string> Types) References()
    {
        using FileStream file = File.OpenRead(typeof(GameScenes).Assembly.Location);
        using var pe = new PEReader(file);
        MetadataReader metadata = pe.GetMetadataReader();
        var assemblies = metadata.AssemblyReferences.Select(h => metadata.GetString(metadata.GetAssemblyReference(h).Name)).ToList();
        var types = new List<string>();
        foreach (TypeReferenceHandle handle in metadata.TypeReferences)
        {
            TypeReference type = metadata.GetTypeReference(handle);
            types.Add(metadata.GetString(type.Namespace) + "." + metadata.GetString(type.Name));
        }
        return (assemblies, types);
    }
}
