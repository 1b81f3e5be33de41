using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Rendering;

/// <summary>
/// The base of every component the render snapshot draws; it joins the world's render list while it runs
/// (enabled and active) and leaves it when it stops.
/// </summary>
public abstract class Renderer : Behaviour
{
    private RenderRegistry? _registry;

    /// <summary>
    /// Whether the renderer is drawn; a hidden renderer keeps running (particles and trails still advance).
    /// </summary>
    public bool Visible { get; set; } = true;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Joins the render list; derived renderers extend <see cref="OnRendererEnable"/> instead.</summary>
    protected internal sealed override void OnEnable()
    {
        _registry ??= RenderRegistry.Of(World);
        _registry.Add(this);
        OnRendererEnable();
    }

    /// <summary>Leaves the render list; derived renderers extend <see cref="OnRendererDisable"/> instead.</summary>
    protected internal sealed override void OnDisable()
    {
        _registry?.Remove(this);
        OnRendererDisable();
    }

    /// <summary>Called after the renderer joined the render list (each time it starts running).</summary>
    protected virtual void OnRendererEnable()
    {
    }

    /// <summary>Called after the renderer left the render list (each time it stops running).</summary>
    protected virtual void OnRendererDisable()
    {
    }

    /// <summary>Writes this renderer's draws for the current frame into the snapshot.</summary>
    internal abstract void Emit(RenderSnapshot snapshot);

    /// <summary>The colour an animation clip's colour track drives (tint, sprite or text colour).</summary>
    internal abstract Color AnimatedColor { get; set; }
}
