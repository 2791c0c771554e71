namespace SkylineHero.Engine.Rendering;

/// <summary>The live cameras, mesh renderers (plain and skinned) and lighting of the running scenes, kept as they enable and disable.</summary>
public sealed class Renderables
{
    public SwapList<Camera> Cameras { get; } = new();
    public SwapList<MeshRenderer> Meshes { get; } = new();
    public SwapList<SkinnedMeshRenderer> Skinned { get; } = new();
    public SwapList<SceneLighting> Lighting { get; } = new();

    /// <summary>Views drawn into render targets rather than the screen; whoever adds one removes it.</summary>
    public SwapList<OffscreenView> Offscreen { get; } = new();

    /// <summary>The camera the game is seen through.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            // Indexed: a foreach over the interface would box its enumerator, and this is asked many times a frame.
            var cameras = Cameras.Items;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.Tag == Camera.MainTag) return c;
                if (best == null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }
}
