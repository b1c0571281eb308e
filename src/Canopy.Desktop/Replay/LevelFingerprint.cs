using System.Security.Cryptography;
using System.Text;
using Canopy.Game.LevelFiles;

namespace Canopy.Desktop.Replay;

/// <summary>
/// What level files a run was played with, as a digest of their bytes (the player's from
/// <c>--levels DIR</c> where that folder holds one, else the game's own): a replay is only
/// exact with the very same files, so it is refused with any others.
/// </summary>
public static class LevelFingerprint
{
    public static string Of(string? playerFolder, string? shippedFolder = null)
    {
        shippedFolder ??= LevelLoader.ShippedFolder;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var name in LevelLoader.FileNames)
        {
            var own = playerFolder is null ? null : Path.Combine(playerFolder, name);
            var path = own is not null && File.Exists(own) ? own : Path.Combine(shippedFolder, name);
            hash.AppendData(Encoding.UTF8.GetBytes(name + "\n"));
            try
            {
                hash.AppendData(File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The loader has already refused what cannot be read; nothing is added for it here.
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }
}
