using Raylib_cs;
using SchoolLife.Platform.Rendering;

namespace SchoolLife.Desktop.Rendering;

/// <summary>The GPU meshes of every <see cref="Primitive"/>, uploaded once and shared by all draws.</summary>
public sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes;

    /// <summary>Uploads the primitives; needs an open window.</summary>
    public MeshLibrary()
    {
        var shapes = Enum.GetValues<Primitive>();
        _meshes = new Mesh[shapes.Length];
        foreach (var shape in shapes) _meshes[(int)shape] = Upload(PrimitiveGeometry.Build(shape));
    }

    /// <summary>The mesh of a primitive.</summary>
    public Mesh this[Primitive shape] => _meshes[(int)shape];

    /// <summary>Number of shapes held.</summary>
    public int Count => _meshes.Length;

    /// <summary>The mesh at a shape index.</summary>
    public Mesh At(int index) => _meshes[index];

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.VertexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        data.Positions.AsSpan().CopyTo(mesh.VerticesAs<float>());
        data.Normals.AsSpan().CopyTo(mesh.NormalsAs<float>());
        data.TexCoords.AsSpan().CopyTo(mesh.TexCoordsAs<float>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Frees the GPU and CPU copies.</summary>
    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++) Raylib.UnloadMesh(_meshes[i]);
    }
}
