using System.Runtime.CompilerServices;
using System.Security.Cryptography;

namespace Zentile.Platform;

/// <summary>
/// Bytes from the system's cryptographic random source. On Linux that is the kernel's own, read from /dev/urandom,
/// which spares a first start loading the OpenSSL libraries just for a few bytes; elsewhere, and when that cannot be
/// read, the runtime's generator.
/// </summary>
public static class SecureRandom
{
    private const string KernelSource = "/dev/urandom";

    public static byte[] GetBytes(int count)
    {
        var bytes = new byte[count];
        if (!OperatingSystem.IsLinux() || !TryReadKernelSource(bytes)) FillFromRuntime(bytes);
        return bytes;
    }

    private static bool TryReadKernelSource(byte[] bytes)
    {
        try
        {
            using var source = new FileStream(KernelSource, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            source.ReadExactly(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Apart, so that a start that never needs it never loads the system's cryptography.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FillFromRuntime(byte[] bytes) => RandomNumberGenerator.Fill(bytes);
}
