using System.Runtime.InteropServices;

namespace Zentile.Desktop;

/// <summary>
/// Hands memory that native code freed back to the system. glibc keeps what a worker thread freed in that thread's
/// arena, so a font atlas rasterised on a worker would stay resident after its pixels were uploaded and freed.
/// </summary>
internal static partial class NativeHeap
{
    public static void Trim()
    {
        if (OperatingSystem.IsLinux()) MallocTrim(0);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
