using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Zentile.Tests.Architecture;

/// <summary>
/// Which folder of src/Zentile each type's source sits in, read from the portable PDB beside the assembly:
/// a method's sequence points name its file, and a type without method bodies (an interface, an enum) has its
/// file recorded in the PDB's type-document table. Nested types count as their outermost type.
/// </summary>
public static class SourceFolders
{
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    public static Dictionary<Type, string> Of(Assembly assembly)
    {
        var module = assembly.ManifestModule;
        using var stream = File.OpenRead(Path.ChangeExtension(assembly.Location, ".pdb"));
        using var provider = MetadataReaderProvider.FromPortablePdbStream(stream);
        var pdb = provider.GetMetadataReader();
        var folders = new Dictionary<Type, string>();

        void Note(Type type, DocumentHandle document)
        {
            var folder = FolderOf(pdb.GetString(pdb.GetDocument(document).Name));
            if (folder != null)
                folders.TryAdd(Outermost(type), folder);
        }

        foreach (var handle in pdb.MethodDebugInformation)
        {
            var info = pdb.GetMethodDebugInformation(handle);
            var document = info.Document;
            if (document.IsNil)
            {
                var points = info.GetSequencePoints().GetEnumerator();
                if (!points.MoveNext())
                    continue;
                document = points.Current.Document;
            }
            var method = module.ResolveMethod(MetadataTokens.GetToken(handle.ToDefinitionHandle()));
            if (method?.DeclaringType is { } declaring)
                Note(declaring, document);
        }

        foreach (var handle in pdb.CustomDebugInformation)
        {
            var info = pdb.GetCustomDebugInformation(handle);
            if (info.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(info.Kind) != TypeDefinitionDocuments)
                continue;
            var type = module.ResolveType(MetadataTokens.GetToken(info.Parent));
            var blob = pdb.GetBlobReader(info.Value);
            while (blob.RemainingBytes > 0)
                Note(type, MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
        }
        return folders;
    }

    public static Type Outermost(Type type)
    {
        while (type.DeclaringType != null)
            type = type.DeclaringType;
        return type;
    }

    /// <summary>The first folder under src/Zentile/ in a source path; null for files generated into obj/.</summary>
    private static string? FolderOf(string path)
    {
        const string root = "src/Zentile/";
        var unified = path.Replace('\\', '/');
        if (unified.Contains("/obj/", StringComparison.Ordinal))
            return null;
        var at = unified.LastIndexOf(root, StringComparison.Ordinal);
        if (at < 0)
            return null;
        var rest = unified[(at + root.Length)..];
        var slash = rest.IndexOf('/');
        return slash < 0 ? null : rest[..slash];
    }
}
