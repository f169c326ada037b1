/*
 * Checks what cloning does to the references, lists and pose of an object. A Linker component
 * holds references to itself, to a child and to an outside object, so the clone shows which ones
 * were redirected to its own copies and which were left alone. Linker also notes in Awake what it
 * could see, which pins down the order of copying and waking.
 */
namespace Korvalt.Engine.Tests;

public class InstantiateTests : EngineTestBase
{
    [Fact]
    public void CloneRemapsReferencesInsideItsHierarchyAndCopiesLists()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("enemy");
        var weapon = new GameObject("weapon");
        weapon.Transform.SetParent(root.Transform);
        var brain = root.AddComponent<Linker>();
        brain.Self = brain;
        brain.Weapon = weapon;
        brain.Target = outside.Transform;
        // One entry lies inside the cloned hierarchy and one outside, so the choice has to be made
        // for each element.
        brain.Parts = [weapon.Transform, outside.Transform];
        brain.Numbers.Add(1);

        Linker clone = EngineObject.Instantiate(brain);

        Assert.Equal("enemy(Clone)", clone.GameObject.Name);
        Assert.Same(clone, clone.Self);
        Assert.Same(clone.Transform.GetChild(0)!.GameObject, clone.Weapon);
        Assert.NotSame(weapon, clone.Weapon);
        Assert.Same(outside.Transform, clone.Target);
        Assert.Same(clone.Weapon.Transform, clone.Parts[0]);
        Assert.Same(outside.Transform, clone.Parts[1]);
        Assert.NotSame(brain.Parts, clone.Parts);
        clone.Numbers.Add(2);
        Assert.Single(brain.Numbers);
        // The original woke once, so the clone starts from a copied 1 and its own Awake makes it
        // 2.
        Assert.Equal(brain.Awakes + 1, clone.Awakes); // fields are copied, then the clone wakes once
        Assert.True(clone.SawWeaponInAwake);
    }

    [Fact]
    public void CloneUnderParentKeepsLocalPoseAndJoinsItsScene()
    {
        var parent = new GameObject("holder");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var original = new GameObject("coin");
        original.Transform.LocalPosition = new Vector3(0, 1, 0);

        GameObject clone = EngineObject.Instantiate(original, parent.Transform);

        // The local offset (0, 1, 0) is kept under a parent at X = 5, which gives (5, 1, 0) in the
        // world.
        Assert.Equal(new Vector3(5, 1, 0), clone.Transform.Position);
        Assert.Same(parent.Scene, clone.Scene);
        Assert.True(clone.ActiveInHierarchy);
    }

    private sealed class Linker : Behaviour
    {
        public Linker? Self;
        public GameObject Weapon = null!;
        public Transform? Target;
        public Transform[] Parts = [];
        public readonly List<int> Numbers = new();

        public int Awakes { get; private set; }

        public bool SawWeaponInAwake { get; private set; }

        protected override void Awake()
        {
            Awakes++;
            // The original woke before its weapon was set and recorded false. True on the clone
            // therefore proves that its references and its children were in place before its Awake
            // ran.
            SawWeaponInAwake = Weapon != null && Weapon.Transform.Parent == Transform;
        }
    }
}
