namespace SchoolLife.Platform.Scenes;

/// <summary>A reference to a template by resource path, as content fields hold it.</summary>
public sealed record Template(string Path);
