using System.Security.Cryptography;
using System.Text;
using Lumaro.Engine;

namespace QuorelTools;

/// <summary>File and folder operations; paths are platform paths, '/' is the separator where a text is parsed.</summary>
public static partial class FileTool
{
    /// <summary>Creates the folder that would hold <paramref name="filepath"/>, if missing.</summary>
    public static void CreatFilePath(string filepath)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(filepath));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }

    public static void CreatPath(string path) => Directory.CreateDirectory(path);

    /// <summary>Copies over an existing target; nothing when the source is missing.</summary>
    public static void CopyFile(string srcPath, string tarPath)
    {
        if (!File.Exists(srcPath)) return;
        CreatFilePath(tarPath);
        File.Copy(srcPath, tarPath, true);
    }

    /// <summary>Copies every file directly inside <paramref name="srcPath"/> to <paramref name="tarPath"/> + its path after the source.</summary>
    public static void CopyFiles(string srcPath, string tarPath)
    {
        foreach (var file in Directory.GetFiles(srcPath))
            CopyFile(file, tarPath + file[srcPath.Length..]);
    }

    public static void CopyFolder(string srcPath, string tarPath)
    {
        Directory.CreateDirectory(srcPath);
        Directory.CreateDirectory(tarPath);
        CopyFiles(srcPath, tarPath);
        foreach (var dir in Directory.GetDirectories(srcPath))
            CopyFolder(dir, tarPath + "//" + Path.GetFileName(dir));
    }

    /// <summary>Copies a tree; an existing target file is an error.</summary>
    public static void CopyDirectory(string sourcePath, string destinationPath) => CopyTree(sourcePath, destinationPath, false);

    /// <summary>Copies a tree, skipping the files that fail to copy.</summary>
    public static void SafeCopyDirectory(string sourcePath, string destinationPath) => CopyTree(sourcePath, destinationPath, true);

    private static void CopyTree(string source, string destination, bool skipFailures)
    {
        Directory.CreateDirectory(destination);
        foreach (var file in Directory.GetFiles(source))
        {
            try { File.Copy(file, Path.Combine(destination, Path.GetFileName(file)), false); }
            catch (Exception e) when (skipFailures && e is IOException or UnauthorizedAccessException) { }
        }
        foreach (var dir in Directory.GetDirectories(source))
            CopyTree(dir, Path.Combine(destination, Path.GetFileName(dir)), skipFailures);
    }

    /// <summary>Deletes everything inside <paramref name="path"/>; the folder itself stays.</summary>
    public static void DeleteDirectory(string path)
    {
        foreach (var dir in Directory.GetDirectories(path)) Directory.Delete(dir, true);
        foreach (var file in Directory.GetFiles(path)) File.Delete(file);
    }

    /// <summary>As <see cref="DeleteDirectory"/>, depth first, skipping what cannot be deleted.</summary>
    public static void SafeDeleteDirectory(string path)
    {
        try
        {
            foreach (var dir in Directory.GetDirectories(path))
            {
                SafeDeleteDirectory(dir);
                try { Directory.Delete(dir); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
            foreach (var file in Directory.GetFiles(path))
            {
                try { File.Delete(file); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static string RemoveExpandName(string name)
    {
        int dot = name.LastIndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    public static string GetExpandName(string name)
    {
        int dot = name.LastIndexOf('.');
        return dot < 0 ? "" : name[dot..];
    }

    public static string GetFileNameByPath(string path) => Path.GetFileName(path);

    public static string GetFileNameByString(string path) => path[(path.LastIndexOf('/') + 1)..];

    public static string GetUpperPath(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    public static void ChangeFileName(string path, string newName)
    {
        if (File.Exists(path)) File.Move(path, newName);
    }

    /// <summary>True when both files exist and their digests are equal.</summary>
    public static bool CompareFiles(string filePath1, string filePath2)
    {
        if (!File.Exists(filePath1) || !File.Exists(filePath2)) return false;
        using var a = File.OpenRead(filePath1);
        using var b = File.OpenRead(filePath2);
        return SHA256.HashData(a).AsSpan().SequenceEqual(SHA256.HashData(b));
    }

    /// <summary>Rewrites a text file in <paramref name="targetEncoding"/> (over the source when <paramref name="destFile"/> is empty).</summary>
    public static void ConvertFileEncoding(string sourceFile, string destFile, Encoding targetEncoding)
    {
        var text = File.ReadAllText(sourceFile, GetEncodingType(sourceFile));
        Lumaro.Engine.AtomicFile.WriteAllBytes(string.IsNullOrEmpty(destFile) ? sourceFile : destFile,
            targetEncoding.GetPreamble().Concat(targetEncoding.GetBytes(text)).ToArray());
    }

    public static Encoding GetEncodingType(string FILE_NAME)
    {
        using var fs = new FileStream(FILE_NAME, FileMode.Open, FileAccess.Read);
        return GetEncodingType(fs);
    }

    /// <summary>UTF-8 (valid bytes or a mark), big- or little-endian UTF-16 by their marks, else the platform default.</summary>
    public static Encoding GetEncodingType(FileStream fs)
    {
        var data = new byte[fs.Length];
        fs.ReadExactly(data);
        if (data.Length >= 3 && data[0] == 0xFE && data[1] == 0xFF && data[2] == 0x00) return Encoding.BigEndianUnicode;
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xFE && data[2] == 0x41) return Encoding.Unicode;
        if (data.Length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF) return new UTF8Encoding(true);
        try { if (IsUTF8Bytes(data)) return new UTF8Encoding(false); }
        catch (InvalidDataException) { }
        return Encoding.Default;
    }

    /// <summary>True when <paramref name="data"/> is well-formed UTF-8 (lead bytes with up to 5 continuation bytes);
    /// a sequence cut off at the end is an error.</summary>
    public static bool IsUTF8Bytes(byte[] data)
    {
        int expect = 0;
        foreach (var b in data)
        {
            if (expect == 0)
            {
                if (b < 0x80) continue;
                int n = 0;
                for (byte m = b; (m & 0x80) != 0; m <<= 1) n++;
                if (n == 1 || n > 6) return false;
                expect = n - 1;
            }
            else
            {
                if ((b & 0xC0) != 0x80) return false;
                expect--;
            }
        }
        if (expect > 0) throw new InvalidDataException("非预期的byte格式");
        return true;
    }

    /// <summary>Calls <paramref name="handle"/> for every file under <paramref name="path"/> (a folder's files before its
    /// sub-folders), only names ending "." + <paramref name="expandName"/> unless it is null; a failing handle is logged.</summary>
    public static void RecursionFileExecute(string path, string? expandName, FileExecuteHandle handle)
    {
        foreach (var file in Directory.GetFiles(path))
        {
            if (expandName != null && !file.EndsWith("." + expandName, StringComparison.Ordinal)) continue;
            try { handle(file); }
            catch (Exception e) { Debug.LogError("RecursionFileExecute Error :" + file + " Exception:" + e.Message); }
        }
        foreach (var dir in Directory.GetDirectories(path)) RecursionFileExecute(dir, expandName, handle);
    }

    public static List<string> GetAllFileNamesByPath(string path, string[]? expandNames)
    {
        var list = new List<string>();
        Collect(path, expandNames, list);
        return list;
    }

    private static void Collect(string path, string[]? expandNames, List<string> list)
    {
        foreach (var file in Directory.GetFiles(path)) if (ExpandFilter(file, expandNames)) list.Add(file);
        foreach (var dir in Directory.GetDirectories(path)) Collect(dir, expandNames, list);
    }

    /// <summary>True for any name without a list; with an empty list only for names without a '.'; else for the listed extensions.</summary>
    public static bool ExpandFilter(string name, string[]? expandNames)
    {
        if (expandNames == null) return true;
        if (expandNames.Length == 0) return !name.Contains('.');
        return expandNames.Any(e => name.EndsWith("." + e, StringComparison.Ordinal));
    }
}
