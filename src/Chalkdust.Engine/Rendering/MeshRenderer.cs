using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world placement.</summary>
public sealed class MeshRenderer : Component
{
    private bool ownsMaterial;

    public Mesh? Mesh
    {
        get;
        set => ViewChanges.Set(ref field, value);
    }

    /// <summary>The material, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get;
        set => ViewChanges.Set(ref field, value);
    }

    /// <summary>Whether the renderer is drawn.</summary>
    public bool Enabled
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = true;

    /// <summary>
    /// This renderer's own material: the first access copies the shared one, so changes touch
    /// only this object.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                SharedMaterial = SharedMaterial?.Copy() ?? new Material(Color.White);
                ownsMaterial = true;
            }

            return SharedMaterial!;
        }
    }

    /// <summary>Bumped when the material's lighting data should be refreshed by the host.</summary>
    public int MaterialVersion { get; private set; }

    /// <summary>Asks the host to refresh what it keeps of this renderer's material.</summary>
    public void RefreshMaterial()
    {
        MaterialVersion++;
        ViewChanges.Touch();
    }

    protected override void OnCloned()
    {
        ownsMaterial = false;
    }
}
