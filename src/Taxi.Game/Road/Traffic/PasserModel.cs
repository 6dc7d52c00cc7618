using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Device;

namespace Taxi.Game.Road.Traffic;

/// <summary>A pedestrian's look: its voices, materials, animator (bool "Walk", trigger "Run") and renderers.</summary>
public class PasserModel : Component
{
    public AudioClip[] Voices = Array.Empty<AudioClip>();
    public string[] MyMaterials = Array.Empty<string>();
    public Animator? MyAnimator;

    /// <summary>The mesh parts, each with the material it shows.</summary>
    public List<MeshPart> Renderers = new();

    /// <summary>One random material on every renderer; nothing without materials.</summary>
    public void SetMaterialMesh(GameRandom random)
    {
        if (MyMaterials.Length == 0) return;
        string m = MyMaterials[random.Range(0, MyMaterials.Length)];
        foreach (var r in Renderers) r.Material = m;
    }

    /// <summary>Development: collects the mesh parts under the model, except the one named "Box".</summary>
    public void FixRenderers()
    {
        Renderers.Clear();
        foreach (var child in transform.Children)
            if (child.Owner.Name != "Box") Renderers.Add(new MeshPart { Name = child.Owner.Name });
    }

    /// <summary>A mesh renderer of the model.</summary>
    public sealed class MeshPart
    {
        public string Name = "";
        public string Material = "";
    }
}
