using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A graphic's mesh while it is built: vertices and triangles. Graphics add quads (lower-left, upper-left,
/// upper-right, lower-right; triangles 0-1-2 and 2-3-0); mesh effects read and write it as a triangle stream of
/// six vertices per quad. The drawn mesh is read back as quads. Buffers are reused between rebuilds.
/// </summary>
public sealed class VertexHelper
{
    private UIVertex[] vertices = new UIVertex[16];
    private int[] indices = new int[24];
    private int vertexCount;
    private int indexCount;

    public int CurrentVertCount => vertexCount;

    public int CurrentIndexCount => indexCount;

    /// <summary>Number of quads the drawn mesh holds (every six indices).</summary>
    public int QuadCount => indexCount / 6;

    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
    }

    public void AddVert(in UIVertex v)
    {
        if (vertexCount == vertices.Length)
            Array.Resize(ref vertices, vertices.Length * 2);
        vertices[vertexCount++] = v;
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0)
        => AddVert(new UIVertex(position, color, uv0));

    public void AddTriangle(int a, int b, int c)
    {
        if (indexCount + 3 > indices.Length)
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + 3));
        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
    }

    /// <summary>Adds a quad: corners lower-left, upper-left, upper-right, lower-right.</summary>
    public void AddQuad(in UIVertex ll, in UIVertex ul, in UIVertex ur, in UIVertex lr)
    {
        int start = vertexCount;
        AddVert(ll);
        AddVert(ul);
        AddVert(ur);
        AddVert(lr);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds an axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> with uvs from <paramref name="uvMin"/> to <paramref name="uvMax"/>.</summary>
    public void AddRect(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax, int glyph = 0)
    {
        AddQuad(
            new UIVertex { Position = new Vector3(min.X, min.Y, 0f), Color = color, Uv0 = uvMin, Glyph = glyph },
            new UIVertex { Position = new Vector3(min.X, max.Y, 0f), Color = color, Uv0 = new Vector2(uvMin.X, uvMax.Y), Glyph = glyph },
            new UIVertex { Position = new Vector3(max.X, max.Y, 0f), Color = color, Uv0 = uvMax, Glyph = glyph },
            new UIVertex { Position = new Vector3(max.X, min.Y, 0f), Color = color, Uv0 = new Vector2(uvMax.X, uvMin.Y), Glyph = glyph });
    }

    public UIVertex GetVertex(int index)
    {
        if ((uint)index >= (uint)vertexCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        return vertices[index];
    }

    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = GetVertex(index);

    public void SetUIVertex(in UIVertex vertex, int index)
    {
        if ((uint)index >= (uint)vertexCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        vertices[index] = vertex;
    }

    /// <summary>Writes the mesh as a triangle stream (three vertices per triangle) into <paramref name="stream"/>.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        if (stream.Capacity < indexCount)
            stream.Capacity = indexCount;
        for (int i = 0; i < indexCount; i++)
            stream.Add(vertices[indices[i]]);
    }

    /// <summary>Replaces the mesh by a triangle stream (three vertices per triangle).</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        int start = vertexCount;
        for (int i = 0; i < stream.Count; i++)
            AddVert(stream[i]);
        for (int i = 0; i + 2 < stream.Count; i += 3)
            AddTriangle(start + i, start + i + 1, start + i + 2);
    }

    /// <summary>Adds vertices and the triangles that index them (indices relative to the first added vertex).</summary>
    public void AddUIVertexStream(List<UIVertex> verts, List<int> triangleIndices)
    {
        int start = vertexCount;
        for (int i = 0; i < verts.Count; i++)
            AddVert(verts[i]);
        for (int i = 0; i + 2 < triangleIndices.Count; i += 3)
            AddTriangle(start + triangleIndices[i], start + triangleIndices[i + 1], start + triangleIndices[i + 2]);
    }

    /// <summary>The four corners of quad <paramref name="quad"/> (lower-left, upper-left, upper-right, lower-right).</summary>
    internal void GetQuad(int quad, out UIVertex ll, out UIVertex ul, out UIVertex ur, out UIVertex lr)
    {
        int i = quad * 6;
        ll = vertices[indices[i]];
        ul = vertices[indices[i + 1]];
        ur = vertices[indices[i + 2]];
        lr = vertices[indices[i + 4]];
    }

    internal void CopyFrom(VertexHelper other)
    {
        if (vertices.Length < other.vertexCount)
            vertices = new UIVertex[other.vertices.Length];
        if (indices.Length < other.indexCount)
            indices = new int[other.indices.Length];
        Array.Copy(other.vertices, vertices, other.vertexCount);
        Array.Copy(other.indices, indices, other.indexCount);
        vertexCount = other.vertexCount;
        indexCount = other.indexCount;
    }
}
