namespace SchoolLife.Platform.Content;

/// <summary>
/// Marks a class as the shape of an authored data file (a catalogue, a list, a question bank):
/// <see cref="DataFile.Read{T}(Engine)"/> reads it from <see cref="Path"/> under the content
/// folder, and <c>--validate-content</c> checks that file with the same reader.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DataFileAttribute(string path) : Attribute
{
    /// <summary>The file's path under the content folder, such as "data/shop_catalogue.json".</summary>
    public string Path { get; } = path;
}
