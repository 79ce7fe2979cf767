namespace QuorelTools;

/// <summary>A callback taking the path of one file.</summary>
public delegate void FileExecuteHandle(string filePath);
