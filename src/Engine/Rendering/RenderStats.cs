namespace SkylineHero.Engine.Rendering;

/// <summary>What the last frame cost.</summary>
public record struct RenderStats
{
    /// <summary>Items submitted.</summary>
    public int Items { get; set; }

    /// <summary>Items skipped because they lay outside the view.</summary>
    public int Culled { get; set; }

    /// <summary>Mesh draw calls issued (an instanced batch counts once).</summary>
    public int DrawCalls { get; set; }

    /// <summary>
    /// Times a 3D draw needed other state than the draw before it: another shader program, texture or lighting switch
    /// (lit or unlit), or blending on or off. Opaque draws are sorted so that these stay few.
    /// </summary>
    public int StateChanges { get; set; }

    /// <summary>Items drawn through instanced batches.</summary>
    public int Instanced { get; set; }

    public int Triangles { get; set; }
    public int UiCommands { get; set; }

    /// <summary>Interface commands whose drawing was copied from a kept texture instead (see the interface pass's groups).</summary>
    public int UiCached { get; set; }

    /// <summary>Meshes and textures sent to the GPU during the frame.</summary>
    public int Uploads { get; set; }
}
