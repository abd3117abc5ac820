using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection.PortableExecutable;

namespace Fireteam.Content.Tests.Packaging;

/// <summary>What each built archive holds: the program under its own name, raylib's library for its platform, README.txt and the notices.</summary>
public sealed class PackageContentsTests
{
    private static readonly string[] Notices = ["licenses/Raylib-cs.txt", "licenses/raylib.txt", "licenses/Jitter2.txt", "licenses/dotnet-runtime.txt"];

    /// <summary>Per target: the program's path in the package, the native library's, and the other files it must carry.</summary>
    public static TheoryData<string, string, string, string[]> Targets => new()
    {
        { "linux-x64", "fireteam", "libraylib.so", ["fireteam.desktop", "fireteam.png"] },
        { "win-x64", "Fireteam.exe", "raylib.dll", [] },
        { "osx-arm64", "Fireteam.app/Contents/MacOS/Fireteam", "Fireteam.app/Contents/MacOS/libraylib.dylib", ["Fireteam.app/Contents/Info.plist", "Fireteam.app/Contents/Resources/fireteam.icns"] },
        { "osx-x64", "Fireteam.app/Contents/MacOS/Fireteam", "Fireteam.app/Contents/MacOS/libraylib.dylib", ["Fireteam.app/Contents/Info.plist", "Fireteam.app/Contents/Resources/fireteam.icns"] },
    };

    [PackageTheory]
    [MemberData(nameof(Targets))]
    public void ThePackage_HoldsTheProgram_TheNativeLibrary_TheReadme_AndTheNotices(string target, string program, string library, string[] others)
    {
        var archive = BuiltPackages.Archive(target);
        Assert.True(File.Exists(archive), $"no {Path.GetFileName(archive)} beside the other packages of version {BuiltPackages.Version} in {BuiltPackages.Folder}");
        var files = Read(archive);
        var top = BuiltPackages.TopFolder(target) + "/";

        Assert.All(files.Keys, path => Assert.StartsWith(top, path));
        foreach (var expected in (string[])[program, library, "README.txt", .. Notices, .. others])
        {
            Assert.True(files.ContainsKey(top + expected), $"{target}: no {expected} in {Path.GetFileName(archive)}");
        }
        Assert.True(files[top + program].Bytes.Length > 1_000_000, $"{target}: the program is only {files[top + program].Bytes.Length} bytes");
        if (files[top + program].Mode is { } mode) Assert.True(mode.HasFlag(UnixFileMode.UserExecute), $"{target}: the program is not executable ({mode})");
        var readme = System.Text.Encoding.UTF8.GetString(files[top + "README.txt"].Bytes);
        Assert.Contains($"Fireteam {BuiltPackages.Version}", readme);
        Assert.Contains("--data-dir DIR", readme);
        Assert.DoesNotMatch("@[A-Z_]+@", readme);
        if (files.TryGetValue(top + "Fireteam.app/Contents/Info.plist", out var plist))
        {
            var text = System.Text.Encoding.UTF8.GetString(plist.Bytes);
            Assert.Contains("<key>CFBundleExecutable</key>\n  <string>Fireteam</string>", text);
            Assert.Contains($"<key>CFBundleShortVersionString</key>\n  <string>{BuiltPackages.Version}</string>", text);
        }
    }

    /// <summary>
    /// Fireteam.exe is a windowed program (a console program opens a console window beside the game on a double-click)
    /// and carries an icon group, which is what Explorer shows for the file.
    /// </summary>
    [PackageFact]
    public void TheWindowsProgram_IsAWindowedProgram_WithAnIcon()
    {
        var archive = BuiltPackages.Archive("win-x64");
        Assert.True(File.Exists(archive), $"no {Path.GetFileName(archive)} in {BuiltPackages.Folder}");
        var program = Read(archive)[BuiltPackages.TopFolder("win-x64") + "/Fireteam.exe"].Bytes;

        using var reader = new PEReader(new MemoryStream(program));
        var header = reader.PEHeaders.PEHeader!;
        Assert.Equal(Subsystem.WindowsGui, header.Subsystem);
        Assert.Contains(GroupIconType, ResourceTypes(reader, header.ResourceTableDirectory));
    }

    /// <summary>The resource type of an icon group (RT_GROUP_ICON).</summary>
    private const int GroupIconType = 14;

    /// <summary>The numbered types at the root of a program's resource tree: a directory of 16 bytes, then 8 a type.</summary>
    private static List<int> ResourceTypes(PEReader reader, DirectoryEntry resources)
    {
        Assert.True(resources.Size > 0, "the program has no resources");
        var root = reader.GetSectionData(resources.RelativeVirtualAddress).GetReader();
        root.Offset = 12;
        var named = root.ReadUInt16();
        var numbered = root.ReadUInt16();
        root.Offset += 8 * named;
        var types = new List<int>();
        for (var i = 0; i < numbered; i++)
        {
            types.Add((int)root.ReadUInt32());
            root.ReadUInt32();
        }
        return types;
    }

    private sealed record Entry(byte[] Bytes, UnixFileMode? Mode);

    /// <summary>Every file in the archive by its path, with its bytes and, in a tar, its mode.</summary>
    private static Dictionary<string, Entry> Read(string archive)
    {
        var files = new Dictionary<string, Entry>();
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var entry in zip.Entries.Where(e => !e.FullName.EndsWith('/')))
            {
                using var stream = entry.Open();
                files[entry.FullName] = new Entry(ReadAll(stream), null);
            }
            return files;
        }
        using var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
            files[entry.Name] = new Entry(entry.DataStream is null ? [] : ReadAll(entry.DataStream), entry.Mode);
        }
        return files;
    }

    private static byte[] ReadAll(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
