/*
 * Drives components through their hooks with four flags: Created, EnabledCalled, Started and
 * QueuedForStart. BringToLife runs OnCreate and OnEnable and queues a new component in
 * pendingStarts; RunPendingStarts, called early in Step, runs OnFirstFrame and puts it on the
 * per-hook lists that Dispatch walks. Disabling takes it off those lists. Destroy requests wait in
 * two queues until ProcessDestroys near the end of the frame, while UnloadSceneObjects destroys at
 * once. A hook that throws is logged, and the sequence goes on as if it had returned.
 */
using Engine.Services;

namespace Engine.Core;

/// <summary>How components come alive, receive their hooks and go away.</summary>
public sealed partial class World
{
    internal void BringToLife(Component component)
    {
        if (!component.Created)
        {
            // Set before the hook runs, so an OnCreate that toggles Enabled and re-enters here
            // does not create twice.
            component.Created = true;
            Invoke(component, Hooks.Create);
        }

        // Checked after OnCreate, which may have disabled the component, or already enabled it
        // through a nested call.
        if (component.Enabled && component.IsActiveAndEnabled && !component.EnabledCalled)
        {
            CallEnable(component);
        }
    }

    internal void Activate(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Tested for each component because an earlier hook may switch the object off; the
            // rest then wait for a later Activate.
            if (component.IsDestroyed || !sceneObject.ActiveInHierarchy)
            {
                continue;
            }

            BringToLife(component);
        }
    }

    internal void Deactivate(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            CallDisable(components[i]);
        }

        Routines.StopAllOf(sceneObject);
    }

    internal void ComponentEnabledChanged(Component component)
    {
        var owner = component.SceneObject;
        // An object in an open build is not awake yet: EndBuild will bring its enabled components
        // to life, so the change is left to it. On an inactive object, Activate picks the change
        // up later.
        if (owner is null || !owner.IsAwake || !owner.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            BringToLife(component);
            return;
        }

        CallDisable(component);
    }

    internal void RequestDestroy(SceneObject sceneObject)
    {
        if (sceneObject.DestroyRequested)
        {
            return;
        }

        sceneObject.DestroyRequested = true;
        // The object goes on working until ProcessDestroys; the flag keeps it from being queued
        // twice.
        destroyQueue.Add(sceneObject);
    }

    internal void RequestDestroy(Component component) => componentDestroyQueue.Add(component);

    /// <summary>Destroys every object not kept across loads, at once.</summary>
    internal void UnloadSceneObjects()
    {
        // Walks a copy, because hooks may register new objects meanwhile. Children are skipped
        // here since DestroyNow takes them with their root.
        foreach (var sceneObject in objects.ToArray())
        {
            if (sceneObject.IsDestroyed || sceneObject.Transform.Parent is not null || sceneObject.KeepsAcrossLoads)
            {
                continue;
            }

            DestroyNow(sceneObject);
        }

        objects.RemoveAll(static o => o.IsDestroyed);
    }

    internal void FindAll<T>(List<T> results, bool includeInactive)
        where T : class
    {
        foreach (var sceneObject in objects)
        {
            // An object with a pending destroy request is still found, because IsDestroyed is set
            // when the destroy is carried out.
            if (sceneObject.IsDestroyed || (!includeInactive && !sceneObject.ActiveInHierarchy))
            {
                continue;
            }

            sceneObject.GetComponents(results);
        }
    }

    internal T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        foreach (var sceneObject in objects)
        {
            if (sceneObject.IsDestroyed || (!includeInactive && !sceneObject.ActiveInHierarchy))
            {
                continue;
            }

            var found = sceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var sceneObject in objects)
        {
            if (!sceneObject.IsDestroyed && sceneObject.ActiveInHierarchy && sceneObject.Tag == tag)
            {
                return sceneObject;
            }
        }

        return null;
    }

    internal List<SceneObject> FindAllWithTag(string tag) =>
        objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag).ToList();

    internal SceneObject? FindByName(string name) =>
        objects.FirstOrDefault(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Name == name);

    private void CallEnable(Component component)
    {
        component.EnabledCalled = true;
        Invoke(component, Hooks.Enable);
        // OnEnable may have switched the component off again; CallDisable has then cleared the
        // flag, and the component must not be queued or listed.
        if (!component.EnabledCalled)
        {
            return;
        }

        // A component that has started rejoins at once; one that has not must get OnFirstFrame
        // before it joins the lists.
        if (component.Started)
        {
            JoinHookLists(component);
            return;
        }

        if (!component.QueuedForStart)
        {
            component.QueuedForStart = true;
            pendingStarts.Add(component);
        }
    }

    private void CallDisable(Component component)
    {
        // Without a preceding enable there is nothing to undo, so repeated calls run OnDisable
        // once.
        if (!component.EnabledCalled)
        {
            return;
        }

        // Flag and lists are settled before the hook, so an OnDisable that enables the component
        // again is not undone on return.
        component.EnabledCalled = false;
        LeaveHookLists(component);
        Invoke(component, Hooks.Disable);
    }

    private void JoinHookLists(Component component)
    {
        if ((component.Hooks & Hooks.Frame) != 0)
        {
            frameList.Add(component);
        }

        if ((component.Hooks & Hooks.PhysicsStep) != 0)
        {
            physicsList.Add(component);
        }

        if ((component.Hooks & Hooks.AfterFrame) != 0)
        {
            afterList.Add(component);
        }
    }

    private void LeaveHookLists(Component component)
    {
        frameList.Remove(component);
        physicsList.Remove(component);
        afterList.Remove(component);
    }

    private void RunPendingStarts()
    {
        // Starts may enable further components; those join this same pass.
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var component = pendingStarts[i];
            // Cleared before the checks, so a component skipped here because it is disabled can
            // queue again when enabled.
            component.QueuedForStart = false;
            if (!component.IsActiveAndEnabled || !component.EnabledCalled || component.Started)
            {
                continue;
            }

            component.Started = true;
            Invoke(component, Hooks.FirstFrame);
            if (component.EnabledCalled && component.IsActiveAndEnabled)
            {
                JoinHookLists(component);
            }
        }

        pendingStarts.Clear();
    }

    private static void Dispatch(SlotList<Component, HookSlot> list, Hooks hook)
    {
        // Fixed before the loop: with 3 slots, a component a hook adds at index 3 waits for the
        // next pass. Emptied slots read as null and are skipped.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component is null)
            {
                continue;
            }

            try
            {
                if (hook == Hooks.Frame)
                {
                    component.OnFrame();
                }
                else if (hook == Hooks.PhysicsStep)
                {
                    component.OnPhysicsStep();
                }
                else
                {
                    component.OnAfterFrame();
                }
            }
            catch (Exception exception)
            {
                LogHookFailure(component, hook, exception);
            }
        }

        // Empty slots are closed up after the loop, as moving entries inside it would upset the
        // indexes.
        list.Compact();
    }

    private static void Invoke(Component component, Hooks hook)
    {
        if ((component.Hooks & hook) == 0)
        {
            return;
        }

        try
        {
            switch (hook)
            {
                case Hooks.Create:
                    component.OnCreate();
                    break;
                case Hooks.Enable:
                    component.OnEnable();
                    break;
                case Hooks.FirstFrame:
                    component.OnFirstFrame();
                    break;
                case Hooks.Disable:
                    component.OnDisable();
                    break;
                case Hooks.Destroy:
                    component.OnDestroy();
                    break;
            }
        }
        catch (Exception exception)
        {
            LogHookFailure(component, hook, exception);
        }
    }

    private static void LogHookFailure(Component component, Hooks hook, Exception exception) =>
        Log.Exception(exception, $"{component.GetType().Name} on '{component.SceneObject.Name}' failed in {hook}: {exception.Message}");

    private void ProcessDestroys()
    {
        // Both loops reread Count, so requests made by hooks join the running pass. The exception
        // is a component request made while objects are being destroyed: its queue has already
        // been worked off, so it waits for the next ProcessDestroys.
        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(componentDestroyQueue[i]);
        }

        componentDestroyQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        CallDisable(component);
        // A component that was not brought to life gets no OnDestroy.
        if (component.Created)
        {
            Invoke(component, Hooks.Destroy);
        }

        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
    }

    private void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        // OnDisable runs across the whole subtree before the first OnDestroy. The parent link is
        // cut last, so hooks can still reach the parent, and objectsRemoved tells Step to sweep
        // the object list.
        DisableSubtree(sceneObject);
        DestroySubtree(sceneObject);
        sceneObject.Transform.DetachFromParentSilently();
        objectsRemoved = true;
    }

    private void DisableSubtree(SceneObject sceneObject)
    {
        if (sceneObject.ActiveInHierarchy && sceneObject.IsAwake)
        {
            Deactivate(sceneObject);
        }

        foreach (var child in sceneObject.Transform.Children.ToArray())
        {
            DisableSubtree(child.SceneObject);
        }
    }

    private void DestroySubtree(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components.ToArray())
        {
            if (component.Created && !component.IsDestroyed)
            {
                Invoke(component, Hooks.Destroy);
            }

            component.IsDestroyed = true;
        }

        // Set after this object's own hooks and before its children's, so a child's OnDestroy sees
        // its parent as destroyed.
        sceneObject.IsDestroyed = true;
        foreach (var child in sceneObject.Transform.Children.ToArray())
        {
            DestroySubtree(child.SceneObject);
        }
    }
}
