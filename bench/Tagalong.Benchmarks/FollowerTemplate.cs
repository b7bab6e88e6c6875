/*
 * Builds the object tree that the clone benchmark copies, along with the behaviours that give the
 * copying varied fields to handle. Build makes the root and its joints first, then hangs parts,
 * hitboxes and sway anchors from the joints, and fills in the brain's references last, once their
 * targets exist. Those behaviours hold references within the tree, a material, nested plain data
 * and private configured fields. CloneBenchmarks counts the finished tree against the two
 * constants and throws when they differ, so a change to Build may have to change them too.
 */
using System.Numerics;
using Tagalong.Engine;

namespace Tagalong.Benchmarks;

/// <summary>Tuning kept in a plain configuration class, which cloning copies field by field.</summary>
[Serializable]
public sealed class StrideTuning
{
    public float Length = 0.6f;
    public float Bounce = 0.1f;
    /// <summary>
    /// A list is a reference, so a clone is independent of the template only if the list itself is
    /// copied and not just this field.
    /// </summary>
    public List<Vector3> Offsets = [new(0, 0, 0.2f), new(0, 0, -0.2f)];
}

/// <summary>The follower's controller: references into its own tree, an outside asset and configured state.</summary>
public sealed class FollowerBrain : Behaviour
{
    public float Speed = 4f;
    public Transform? Head;
    public Transform[] Joints = [];
    public List<Renderer> Skins = [];
    public TextLabel3D? Label;
    public ParticleBurst? Dust;
    public StrideTuning Stride = new();
    public Material? Palette;
    [Configured] private int lane = 1;
    [RuntimeState] public float Travelled;

    public int Lane
    {
        get => lane;
        set => lane = value;
    }

    protected override void Update() => Travelled += Speed * Time.DeltaTime;
}

/// <summary>A joint that sways around its rest pose, pointing at its brain.</summary>
public sealed class Wobble : Behaviour
{
    public float Amplitude = 5f;
    public float Frequency = 2f;
    public FollowerBrain? Brain;
    public Transform? Partner;
    [Configured] private Vector3 axis = Vector3.UnitX;

    public Vector3 Axis
    {
        get => axis;
        set => axis = value;
    }
}

/// <summary>Blinks a renderer's material; holds a reference to a sibling's renderer.</summary>
public sealed class Blinker : Behaviour
{
    public MeshRenderer? Target;
    public float Interval = 3f;
    public Color Tint = Color.White;
}

/// <summary>Builds the benchmark's follower template: 30 objects and 40 components besides the transforms.</summary>
public static class FollowerTemplate
{
    /// <summary>
    /// One root, 6 joints, 12 parts, 4 hitboxes, 1 label and 6 sway anchors make 30.
    /// </summary>
    public const int ObjectCount = 30;
    /// <summary>
    /// The root carries 3 (brain, capsule, dust), the parts 2 each for 24, the hitboxes 4, the
    /// label 1, the anchors 6 and the blinkers 2, which makes 40.
    /// </summary>
    public const int ComponentCount = 40;

    public static GameObject Build()
    {
        var cube = Primitives.Cube();
        var sphere = Primitives.Sphere(0.5f, 12, 8);
        var skin = new Material("skin", Color.FromHex("#F2C38B"));
        var cloth = new Material("cloth", Color.FromHex("#3A7BD5"));

        var root = GameObject.CreateTemplate("Follower");
        root.Layer = 8;
        var brain = root.AddComponent<FollowerBrain>();
        var body = root.AddComponent<CapsuleCollider>();
        body.Height = 1.6f;
        body.Radius = 0.3f;
        body.Center = new Vector3(0, 0.8f, 0);

        // A spine of nested joints with twelve drawn parts hanging off them.
        var joints = new List<Transform>();
        var parent = root.Transform;
        for (var i = 0; i < 6; i++)
        {
            var joint = new GameObject("joint" + i, parent);
            joint.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
            joints.Add(joint.Transform);
            // The parent returns to the root after each odd joint, so the six form three chains of
            // two: joint0 holds joint1, joint2 holds joint3 and joint4 holds joint5.
            parent = i % 2 == 1 ? root.Transform : joint.Transform;
        }
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < 12; i++)
        {
            // Twelve parts over six joints put two on each, so part0 and part6 both hang from
            // joint0.
            var part = new GameObject("part" + i, joints[i % joints.Count]);
            part.Transform.LocalPosition = new Vector3((i % 3 - 1) * 0.2f, 0.1f * i, 0);
            part.Transform.LocalScale = new Vector3(0.2f, 0.3f, 0.2f);
            part.AddComponent<MeshFilter>().Mesh = i % 2 == 0 ? cube : sphere;
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.SharedMaterials = i % 3 == 0 ? [skin, cloth] : [cloth];
            renderers.Add(renderer);
        }
        for (var i = 0; i < 4; i++)
        {
            var holder = new GameObject("hitbox" + i, joints[i]);
            if (i < 2)
            {
                holder.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.2f, 0.3f);
            }
            else
            {
                holder.AddComponent<SphereCollider>().Radius = 0.15f;
            }
        }
        var labelObject = new GameObject("label", root.Transform);
        labelObject.Transform.LocalPosition = new Vector3(0, 2, 0);
        var label = labelObject.AddComponent<TextLabel3D>();
        label.Text = "1";
        label.FontSize = 0.5f;
        var dust = root.AddComponent<ParticleBurst>();
        dust.PlayOnEnable = false;
        dust.Count = 16;
        // Six swaying anchors on their own objects, and two blinkers on drawn parts that blink a neighbour.
        for (var i = 0; i < 6; i++)
        {
            var wobble = new GameObject("sway" + i, joints[i]).AddComponent<Wobble>();
            wobble.Brain = brain;
            // The last anchor wraps round: sway5 gets joint0. The partner is outside the anchor's
            // own object, so the reference crosses branches of the tree.
            wobble.Partner = joints[(i + 1) % joints.Count];
            wobble.Amplitude = 3f + i;
            wobble.Axis = i % 2 == 0 ? Vector3.UnitX : Vector3.UnitZ;
        }
        for (var i = 0; i < 2; i++)
        {
            var blinker = renderers[i].GameObject.AddComponent<Blinker>();
            blinker.Target = renderers[i + 1];
            blinker.Tint = Color.Yellow;
        }

        brain.Head = joints[^1];
        // The spread copies the joints into a new array, so the brain does not hold the local
        // list.
        brain.Joints = [.. joints];
        brain.Skins = [.. renderers];
        brain.Label = label;
        brain.Dust = dust;
        brain.Palette = skin;
        // The field starts at 1, so a 2 found in a clone must have come from the template.
        brain.Lane = 2;
        return root;
    }
}
