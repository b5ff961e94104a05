using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The drawing commands of one frame, in reference coordinates. Filled by the UI during the frame,
/// sorted once and drawn by the backend. Buffers are reused across frames, so a frame that draws
/// no more than an earlier one allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands;
    private long[] _sortKeys;
    private DrawVertex[] _vertices;
    private int _vertexCount;
    private RectF[] _clips;
    private int[] _clipStack;
    private int _count;
    private int _clipCount;
    private int _clipDepth;
    private int _lastOrder;
    private bool _outOfOrder;
    private bool _sorted;
    private int _material;
    private Vector4 _uv1;

    public DrawList(int initialCapacity = 256)
    {
        initialCapacity = Math.Max(initialCapacity, 4);
        _commands = new DrawCommand[initialCapacity];
        _sortKeys = new long[initialCapacity];
        _vertices = new DrawVertex[initialCapacity];
        _clips = new RectF[16];
        _clipStack = new int[16];
        Clear();
    }

    public int Count => _count;

    /// <summary>Nesting depth of the scissor stack.</summary>
    public int ScissorDepth => _clipDepth;

    /// <summary>The clip index new commands get; 0 when no scissor is pushed.</summary>
    public int CurrentClipIndex => _clipDepth == 0 ? 0 : _clipStack[_clipDepth - 1];

    /// <summary>The material id new commands get; 0 is the plain look.</summary>
    public int CurrentMaterial => _material;

    /// <summary>Draws the commands that follow with a material and second uv set until set again (0: plain).</summary>
    public void SetMaterial(int material, Vector4 uv1 = default)
    {
        _material = material;
        _uv1 = uv1;
    }

    public void Clear()
    {
        _count = 0;
        _vertexCount = 0;
        _clipCount = 1;
        _clipDepth = 0;
        _lastOrder = int.MinValue;
        _outOfOrder = false;
        _sorted = true;
        _material = 0;
        _uv1 = default;
    }

    public void FillRect(in RectF rect, Color32 color, int order = 0, float rotation = 0f)
    {
        ref DrawCommand c = ref Add(DrawCommandKind.FilledRect, order);
        c.Rect = rect;
        c.Color = color;
        c.Rotation = rotation;
    }

    public void DrawQuad(TextureHandle texture, in RectF rect, Color32 color, int order = 0) =>
        DrawQuad(texture, rect, RectF.Unit, color, order);

    /// <param name="uv">Normalised source rectangle, top-left origin.</param>
    public void DrawQuad(TextureHandle texture, in RectF rect, in RectF uv, Color32 color, int order = 0, float rotation = 0f)
    {
        ref DrawCommand c = ref Add(DrawCommandKind.TexturedQuad, order);
        c.Rect = rect;
        c.Uv = uv;
        c.Color = color;
        c.Texture = texture;
        c.Rotation = rotation;
    }

    /// <param name="border">Border of the source rectangle in texels.</param>
    /// <param name="borderScale">Reference units per border texel.</param>
    public void DrawNineSlice(TextureHandle texture, in RectF rect, in RectF uv, in Insets border, Color32 color,
        int order = 0, float borderScale = 1f)
    {
        ref DrawCommand c = ref Add(DrawCommandKind.NineSlice, order);
        c.Rect = rect;
        c.Uv = uv;
        c.Border = border;
        c.BorderScale = borderScale;
        c.Color = color;
        c.Texture = texture;
    }

    /// <summary>
    /// One triangle with the texture (none: its vertex colours alone), for shapes a rectangle cannot give, such as
    /// the sectors of a radial fill. The command's colour is the first corner's, for the backend's skip of clear ones.
    /// </summary>
    public void DrawTriangle(TextureHandle texture, in DrawVertex a, in DrawVertex b, in DrawVertex c, int order = 0)
    {
        if (_vertexCount + 3 > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + 3));
        }
        ref DrawCommand command = ref Add(DrawCommandKind.Triangle, order);
        command.Texture = texture;
        command.Color = a.Color.A != 0 ? a.Color : b.Color.A != 0 ? b.Color : c.Color;
        command.VertexStart = _vertexCount;
        _vertices[_vertexCount++] = a;
        _vertices[_vertexCount++] = b;
        _vertices[_vertexCount++] = c;
    }

    /// <summary>The three corners of a <see cref="DrawCommandKind.Triangle"/> command.</summary>
    public ReadOnlySpan<DrawVertex> GetTriangle(in DrawCommand command)
    {
        if (command.Kind != DrawCommandKind.Triangle || command.VertexStart < 0 || command.VertexStart + 3 > _vertexCount)
        {
            return ReadOnlySpan<DrawVertex>.Empty;
        }
        return _vertices.AsSpan(command.VertexStart, 3);
    }

    /// <summary>Text whose first line box has its top-left at <paramref name="position"/>; '\n' starts a new line.</summary>
    public void DrawText(string text, Vector2 position, float fontSize, Color32 color, int order = 0) =>
        DrawText(text.AsMemory(), position, fontSize, color, order);

    public void DrawText(ReadOnlyMemory<char> text, Vector2 position, float fontSize, Color32 color, int order = 0)
    {
        if (text.IsEmpty || fontSize <= 0f)
        {
            return;
        }
        ref DrawCommand c = ref Add(DrawCommandKind.Text, order);
        c.Rect = new RectF(position.X, position.Y, 0f, 0f);
        c.Text = text;
        c.FontSize = fontSize;
        c.Color = color;
    }

    /// <summary>Clips the commands that follow to <paramref name="rect"/> intersected with the enclosing scissor.</summary>
    public void PushScissor(in RectF rect)
    {
        RectF clip = _clipDepth == 0 ? rect : _clips[_clipStack[_clipDepth - 1]].Intersect(rect);
        if (_clipCount == _clips.Length)
        {
            Array.Resize(ref _clips, _clips.Length * 2);
        }
        _clips[_clipCount] = clip;
        if (_clipDepth == _clipStack.Length)
        {
            Array.Resize(ref _clipStack, _clipStack.Length * 2);
        }
        _clipStack[_clipDepth++] = _clipCount++;
    }

    /// <summary>Restores the enclosing scissor. An unmatched pop is ignored so a UI fault cannot end the frame.</summary>
    public bool PopScissor()
    {
        if (_clipDepth == 0)
        {
            return false;
        }
        _clipDepth--;
        return true;
    }

    /// <summary>The clip rectangle of a command's <see cref="DrawCommand.ClipIndex"/>; false for unclipped.</summary>
    public bool TryGetClip(int clipIndex, out RectF clip)
    {
        if (clipIndex <= 0 || clipIndex >= _clipCount)
        {
            clip = default;
            return false;
        }
        clip = _clips[clipIndex];
        return true;
    }

    /// <summary>Orders the commands by sort key, then submission; skipped when they came in order.</summary>
    public void Sort()
    {
        if (_sorted)
        {
            return;
        }
        if (_outOfOrder)
        {
            long[] keys = _sortKeys;
            for (int i = 0; i < _count; i++)
            {
                keys[i] = ((long)_commands[i].Order << 32) | (uint)i;
            }
            Array.Sort(keys, 0, _count);
        }
        _sorted = true;
    }

    /// <summary>The command at <paramref name="index"/> in drawing order (call <see cref="Sort"/> first).</summary>
    public ref readonly DrawCommand GetSorted(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        if (!_sorted)
        {
            throw new InvalidOperationException("Sort the draw list before reading it in drawing order.");
        }
        return ref _outOfOrder ? ref _commands[(int)(uint)_sortKeys[index]] : ref _commands[index];
    }

    /// <summary>The command at <paramref name="index"/> in submission order.</summary>
    public ref readonly DrawCommand GetSubmitted(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return ref _commands[index];
    }

    private ref DrawCommand Add(DrawCommandKind kind, int order)
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
            Array.Resize(ref _sortKeys, _commands.Length);
        }
        if (order < _lastOrder)
        {
            _outOfOrder = true;
        }
        _lastOrder = order;
        _sorted = false;
        ref DrawCommand c = ref _commands[_count++];
        c = default;
        c.Kind = kind;
        c.Order = order;
        c.ClipIndex = CurrentClipIndex;
        c.Color = Color32.White;
        c.BorderScale = 1f;
        c.Material = _material;
        c.Uv1 = _uv1;
        return ref c;
    }
}
