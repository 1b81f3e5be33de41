namespace Skyport.Desktop.Drawing;

/// <summary>
/// What one frame cost in GPU submissions: mesh calls (each DrawMesh / DrawMeshInstanced is one) and an estimate of
/// the draws raylib's 2D/3D batch flushes, counted as texture or state switches.
/// </summary>
public sealed class DrawStats
{
    private uint _texture;

    /// <summary>DrawMesh and DrawMeshInstanced calls.</summary>
    public int MeshCalls { get; private set; }

    /// <summary>Estimated batched draws (one per run of primitives sharing a texture and state).</summary>
    public int BatchDraws { get; private set; }

    /// <summary>Both together.</summary>
    public int Total => MeshCalls + BatchDraws;

    /// <summary>Starts a new frame.</summary>
    public void Reset()
    {
        MeshCalls = 0;
        BatchDraws = 0;
        _texture = 0;
    }

    /// <summary>Counts mesh calls.</summary>
    public void AddMeshCalls(int calls) => MeshCalls += calls;

    /// <summary>Notes batched drawing with a texture; a change of texture starts a new draw.</summary>
    public void UseTexture(uint texture)
    {
        if (texture == _texture) return;
        _texture = texture;
        BatchDraws++;
    }

    /// <summary>A state change (scissor, depth mask, mode) ends the current batched draw.</summary>
    public void Break() => _texture = 0;
}
