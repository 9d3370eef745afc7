/*
 * Runs the life cycle of scene objects. Spawning, or parenting an unborn object under a live one,
 * leads to Birth, which joins the tree to the world before any callback; activation, added
 * components and enabled changes use the same Awake and SetEnabled steps, whose flags stop
 * repeated callbacks. Destroy only queues its target, and ProcessDestroys later empties the timed,
 * component and object queues in that order. Exceptions from these callbacks are logged per
 * component, so one failure does not stop the walk. The finders walk down from the roots of the
 * active and persistent scenes.
 */
using System.Numerics;
using Coachline.Engine.Resources;
using Coachline.Engine.Scenes;

namespace Coachline.Engine.Core;

/// <summary>The world's side of scene objects: birth, activation, instantiation, destruction and finding.</summary>
public sealed partial class World
{
    /// <summary>
    /// Refilled for each object by AwakeTree and valid only until its copy is taken.
    /// </summary>
    private readonly List<Component> lifecycleScratch = [];

    /// <summary>Adds an unborn tree to the active scene (or under <paramref name="parent"/>) and births it.</summary>
    public SceneObject Spawn(SceneObject root, Transform? parent = null, bool keepWorldPose = false)
    {
        if (root.IsBorn)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in a world");
        }

        if (parent != null)
        {
            // Under a born parent this call already births the tree through OnParentChanged. The
            // Birth below then finds the components awoken and enabled and repeats no callback;
            // under an unborn parent it does the whole work.
            root.Transform.SetParent(parent, keepWorldPose);
        }

        Birth([root], parent?.SceneObject.Scene ?? Scenes.Active);
        return root;
    }

    /// <summary>Builds a template and births it, under <paramref name="parent"/> when given.</summary>
    /// <param name="keepWorldPose">True: the template's pose is a world pose; false: it is relative to the parent.</param>
    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null, bool keepWorldPose = false) =>
        Spawn(template.Build(), parent, keepWorldPose);

    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = template.Build();
        // While the root has no parent its local pose is its world pose, so keepWorldPose lets
        // Spawn convert it to the parent's frame. Spawning without that flag would read the
        // position as parent-relative.
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        return Spawn(root, parent, keepWorldPose: true);
    }

    /// <summary>Keeps an object (a root, or the root of its tree) alive across scene loads.</summary>
    public void KeepAlive(SceneObject o)
    {
        // Scenes list only roots, so the whole tree moves with the given object. It leaves the old
        // list before joining the new one, otherwise AllRoots could return it twice.
        var root = o.Transform.Root.SceneObject;
        if (root.Scene == Scenes.Persistent)
        {
            return;
        }

        root.Scene?.RemoveRoot(root);
        Scenes.Persistent.AddRoot(root);
        root.Walk(x => x.Scene = Scenes.Persistent);
    }

    /// <summary>Destroys an object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o != null && !o.IsDestroyed && !o.DestroyRequested)
        {
            // The flag keeps an object from being queued twice. Until ProcessDestroys runs, the
            // object stays in its scene and can still be found.
            o.DestroyRequested = true;
            destroyQueue.Add(o);
        }
    }

    /// <summary>Destroys an object after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject? o, float delay)
    {
        if (o == null || o.IsDestroyed)
        {
            return;
        }

        if (delay <= 0f)
        {
            Destroy(o);
        }
        else
        {
            // Stores an absolute due time: a delay of 2.5 at time 10 is due at 12.5. Several
            // entries for one object are allowed, as Destroy ignores a target that is already
            // requested or destroyed.
            timedDestroys.Add((o, Time.Time + delay));
        }
    }

    /// <summary>Cancels a timed destroy that has not happened yet; returns whether one was pending.</summary>
    public bool CancelDestroy(SceneObject o)
    {
        // Drops every timer for the object, then also takes back a request already in the
        // end-of-frame queue. Either one makes the result true.
        var removed = timedDestroys.RemoveAll(t => t.Target == o) > 0;
        if (o.DestroyRequested && !o.IsDestroyed)
        {
            o.DestroyRequested = false;
            destroyQueue.Remove(o);
            removed = true;
        }

        return removed;
    }

    public bool IsDestroyPending(SceneObject o) => o.DestroyRequested || timedDestroys.Exists(t => t.Target == o);

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Component c)
    {
        if (c is Transform)
        {
            throw new InvalidOperationException("a transform cannot be removed from its object");
        }

        if (!c.IsDestroyed && !componentDestroyQueue.Contains(c))
        {
            componentDestroyQueue.Add(c);
        }
    }

    /// <summary>Destroys an object and its children now (scene unloads and tests).</summary>
    public void DestroyImmediate(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        using var scope = Enter();
        // Disabling the whole tree first means active components get OnDisable before any
        // OnDestroy in the tree runs.
        DisableTree(o);
        DestroyTree(o);
        // Only the top object is unlinked; its descendants keep their links to each other. A child
        // leaves its parent's list here, a root its scene's list below.
        o.Transform.DetachFromParentForDestroy();
        o.Scene?.RemoveRoot(o);
    }

    // ----- finding -----

    /// <summary>The first active object with this name (or slash path from a root), in any loaded scene.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            // The first part of the path must name a root. Several roots may share the name, so a
            // miss under one goes on to the next.
            foreach (var root in AllRoots())
            {
                if (root.Name == rootName && root.ActiveInHierarchy)
                {
                    var t = root.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (t != null && t.SceneObject.ActiveInHierarchy)
                    {
                        return t.SceneObject;
                    }
                }
            }

            return null;
        }

        return FindFirst(o => o.Name == nameOrPath, includeInactive: false);
    }

    public SceneObject? FindWithTag(string tag) => FindFirst(o => o.CompareTag(tag), includeInactive: false);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Visit(o =>
        {
            if (o.CompareTag(tag))
            {
                list.Add(o);
            }
        }, includeInactive: false);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        // The matcher stores its result as it tests. Each miss writes null, so found is null when
        // nothing matches.
        FindFirst(o => (found = o.GetComponent<T>()) != null, includeInactive);
        return found;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Visit(o => o.GetComponents(list), includeInactive);
        return list;
    }

    /// <summary>Every root object of the loaded scene and of the kept-alive scene.</summary>
    public IEnumerable<SceneObject> AllRoots() => Scenes.Active.Roots.Concat(Scenes.Persistent.Roots);

    private SceneObject? FindFirst(Func<SceneObject, bool> match, bool includeInactive)
    {
        foreach (var root in AllRoots().ToArray())
        {
            var hit = FindIn(root, match, includeInactive);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match, bool includeInactive)
    {
        // Checking ActiveSelf is enough because the walk comes down from a root: an inactive
        // ancestor has already ended the branch.
        if (o.IsDestroyed || (!includeInactive && !o.ActiveSelf))
        {
            return null;
        }

        if (match(o))
        {
            return o;
        }

        // Walks the live child list, which holds because the matchers passed in only read. One
        // that spawned or re-parented objects would break the loop; VisitIn copies the list
        // instead.
        foreach (var c in o.Transform.Children)
        {
            var hit = FindIn(c.SceneObject, match, includeInactive);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    private void Visit(Action<SceneObject> visit, bool includeInactive)
    {
        foreach (var root in AllRoots().ToArray())
        {
            VisitIn(root, visit, includeInactive);
        }
    }

    private static void VisitIn(SceneObject o, Action<SceneObject> visit, bool includeInactive)
    {
        if (o.IsDestroyed || (!includeInactive && !o.ActiveSelf))
        {
            return;
        }

        visit(o);
        foreach (var c in o.Transform.Children.ToArray())
        {
            VisitIn(c.SceneObject, visit, includeInactive);
        }
    }

    // ----- life cycle plumbing -----

    /// <summary>Births unborn trees into a scene: every object joins the world, then Awake, then OnEnable.</summary>
    internal void Birth(IReadOnlyList<SceneObject> roots, Scene scene)
    {
        using var scope = Enter();
        foreach (var root in roots)
        {
            // A root that already has a parent is reached through that parent and must not be
            // listed in the scene as well.
            if (root.Transform.Parent == null)
            {
                scene.AddRoot(root);
            }

            root.Walk(o =>
            {
                o.World = this;
                o.Scene = scene;
            });
        }

        // Awake starts only after all trees have joined, so an Awake can find any object of the
        // batch. Trees under an inactive parent are skipped and get their callbacks when
        // activated.
        foreach (var root in roots)
        {
            if (root.ActiveInHierarchy)
            {
                AwakeTree(root);
            }
        }

        // A separate loop, so the Awake walk covers all roots before this one enables anything.
        // Activity is tested again because an Awake may have changed it.
        foreach (var root in roots)
        {
            if (root.ActiveInHierarchy)
            {
                EnableTree(root);
            }
        }
    }

    internal void OnComponentAdded(Component c)
    {
        var o = c.SceneObject;
        // On an inactive object nothing runs yet; AwakeTree picks the component up when the object
        // becomes active.
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        using var scope = Enter();
        Awake(c);
        SetEnabled(c, c.IsEnabledSelf);
    }

    internal void OnActiveChanged(SceneObject o, bool nowActive)
    {
        using var scope = Enter();
        if (nowActive)
        {
            // Objects that were inactive at birth get their first Awake here; components already
            // awoken are skipped and only enabled.
            AwakeTree(o);
            EnableTree(o);
        }
        else
        {
            DisableTree(o);
        }
    }

    internal void OnParentChanged(SceneObject o, bool wasActive)
    {
        var parent = o.Transform.Parent;
        if (!o.IsBorn)
        {
            if (parent != null && parent.SceneObject.IsBorn)
            {
                Birth([o], parent.SceneObject.Scene ?? Scenes.Active);
            }

            return;
        }

        // Takes the new parent's scene; an object detached to the top keeps its own, so a child of
        // a kept-alive tree stays in the persistent scene.
        var scene = parent?.SceneObject.Scene ?? o.Scene ?? Scenes.Active;
        o.Scene?.RemoveRoot(o);
        if (parent == null)
        {
            scene.AddRoot(o);
        }

        o.Walk(x => x.Scene = scene);
        // wasActive was read before the move. An active object put under an inactive parent goes
        // from true to false and is disabled; if both sides agree, no callback runs.
        if (wasActive != o.ActiveInHierarchy)
        {
            OnActiveChanged(o, o.ActiveInHierarchy);
        }
    }

    internal void RefreshEnabled(Behaviour b)
    {
        // While the object is inactive the change is not applied here; EnableTree reads the
        // component's own setting on activation.
        if (!b.SceneObject.IsBorn || !b.SceneObject.ActiveInHierarchy || b.IsDestroyed)
        {
            return;
        }

        using var scope = Enter();
        SetEnabled(b, b.Enabled);
    }

    private void Awake(Component c)
    {
        if (c.Awoken || c.IsDestroyed)
        {
            return;
        }

        try
        {
            c.InternalAwake();
        }
        catch (Exception e)
        {
            // A failed Awake still counts as done, so it is not retried and the component can go
            // on to be enabled and destroyed.
            c.Awoken = true;
            LogFailure(c, "Awake", e);
        }
    }

    private void SetEnabled(Component c, bool on)
    {
        if (c.EnabledState == on || c.IsDestroyed || !c.Awoken)
        {
            return;
        }

        // Set before the callback, so an OnEnable that turns its own component off is seen as a
        // real change and gets its OnDisable. It also stays set if the callback throws.
        c.EnabledState = on;
        try
        {
            if (on)
            {
                c.InternalEnable();
            }
            else
            {
                c.InternalDisable();
            }
        }
        catch (Exception e)
        {
            LogFailure(c, on ? "OnEnable" : "OnDisable", e);
        }
    }

    private void AwakeTree(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        lifecycleScratch.Clear();
        lifecycleScratch.AddRange(o.Components);
        // Iterates a copy because an Awake may spawn another tree, whose AwakeTree clears and
        // refills the shared list.
        foreach (var c in lifecycleScratch.ToArray())
        {
            Awake(c);
        }

        foreach (var child in o.Transform.Children.ToArray())
        {
            AwakeTree(child.SceneObject);
        }
    }

    private void EnableTree(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        foreach (var c in o.Components.ToArray())
        {
            SetEnabled(c, c.IsEnabledSelf);
        }

        foreach (var child in o.Transform.Children.ToArray())
        {
            EnableTree(child.SceneObject);
        }
    }

    /// <summary>Disables every component under <paramref name="o"/>; subtrees that were already inactive are skipped.</summary>
    private void DisableTree(SceneObject o)
    {
        foreach (var c in o.Components.ToArray())
        {
            SetEnabled(c, false);
        }

        // Reached only when the object is deactivated or destroyed; switching off a single
        // component does not pass through here.
        Routines.StopAllOf(o);
        foreach (var child in o.Transform.Children.ToArray())
        {
            if (child.SceneObject.ActiveSelf)
            {
                DisableTree(child.SceneObject);
            }
        }
    }

    private void DestroyTree(SceneObject o)
    {
        // Children go before their parent's components, the reverse of AwakeTree, so a parent's
        // OnDestroy runs after its children are marked destroyed.
        foreach (var child in o.Transform.Children.ToArray())
        {
            DestroyTree(child.SceneObject);
        }

        foreach (var c in o.Components.ToArray())
        {
            DestroyComponentNow(c);
        }

        o.IsDestroyed = true;
        o.DestroyRequested = false;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // Gives an enabled component its OnDisable before OnDestroy. One that was never awoken
        // gets neither, only the destroyed mark.
        SetEnabled(c, false);
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            DelayedCalls.CancelAll(b);
        }

        if (c.Awoken)
        {
            try
            {
                c.InternalDestroy();
            }
            catch (Exception e)
            {
                LogFailure(c, "OnDestroy", e);
            }
        }

        c.IsDestroyed = true;
    }

    private void ProcessDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            // Runs backwards so RemoveAt does not shift entries still to be checked. Destroy only
            // queues the target, and the last loop of this method handles it in the same pass.
            for (var i = timedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = timedDestroys[i];
                if (Time.HasReached(due))
                {
                    timedDestroys.RemoveAt(i);
                    Destroy(target);
                }
            }
        }

        if (componentDestroyQueue.Count > 0)
        {
            foreach (var c in componentDestroyQueue.ToArray())
            {
                DestroyComponentNow(c);
                if (c.IsAttached)
                {
                    // The component leaves its object's list only after its callbacks, so during
                    // OnDisable and OnDestroy it is still listed there.
                    c.SceneObject.RemoveComponent(c);
                }
            }

            componentDestroyQueue.Clear();
        }

        if (destroyQueue.Count == 0)
        {
            return;
        }

        // Destroys requested by OnDestroy callbacks happen in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var o = destroyQueue[i];
            // When a parent and its child are both queued, destroying the parent also marks the
            // child, whose own entry is then skipped.
            if (o.DestroyRequested && !o.IsDestroyed)
            {
                DestroyImmediate(o);
            }
        }

        destroyQueue.Clear();
    }
}
