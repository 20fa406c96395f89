using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace BorderPost.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameters, moves between states by their
/// transitions, poses the object's transforms, fires clip events, tells state behaviours and runs the IK pass.
/// Evaluated once per frame after updates and sequences.
/// </summary>
public sealed class Animator : Component, IAnimated
{
    static readonly ConcurrentDictionary<Type, bool> ikHookTypes = new();

    readonly AnimatorParameters parameters = new();
    readonly ClipBindings bindings = new();
    readonly AnimatorIK ik = new();
    readonly Dictionary<object, StateBehaviour[]> behaviourInstances = new();
    readonly ActiveState current = new();
    readonly ActiveState next = new();
    AnimationEventDispatcher? dispatcher;
    AnimatorController? controller;
    AnimatorState? pendingStart;
    float pendingOffset;
    float fadeDuration, fadeElapsed;
    bool registered;

    /// <summary>The controller played; setting it resets parameters and starts its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            LeaveAll();
            controller = value;
            parameters.Reset(value);
            behaviourInstances.Clear();
            pendingStart = value?.DefaultState;
            pendingOffset = 0f;
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>
    /// Whether the animator keeps its state and parameters when its object is switched off. By default it starts
    /// over from the default state, with the controller's defaults, when switched on again.
    /// </summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Whether the IK pass (the OnAnimatorIK hook and the limb solver) runs.</summary>
    public bool IKPass { get; set; } = true;

    /// <summary>
    /// Name of the state playing (the one being left while a cross-fade runs); empty before the first frame.
    /// </summary>
    public string CurrentStateName => (current.State ?? pendingStart)?.Name ?? "";

    /// <summary>Progress of the current state in clip lengths.</summary>
    public float NormalizedTime => current.IsSet ? current.Playback.NormalizedTime : pendingOffset;

    public bool IsInTransition(int layer = 0) => next.IsSet;

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) => current.Info(Speed);

    /// <summary>The state being faded into, or a default info when no cross-fade runs.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0) => next.Info(Speed);

    // ---- Parameters ----

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    void Set(string name, AnimatorParameterType type, float value)
    {
        int slot = parameters.Find(name, type, this);
        if (slot >= 0) parameters[slot] = value;
    }

    float Get(string name, AnimatorParameterType type)
    {
        int slot = parameters.Find(name, type, this);
        return slot >= 0 ? parameters[slot] : 0f;
    }

    // ---- Playing states directly ----

    /// <summary>
    /// Switches to a state at once, at a normalized time; a missing state logs a warning and changes nothing.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = FindState(stateName);
        if (state == null) return;
        if (dispatcher != null) dispatcher.Version++;
        if (!current.IsSet)
        {
            pendingStart = state;
            pendingOffset = normalizedTime;
            return;
        }
        var from = current.State;
        if (next.IsSet) Exit(next, state);
        Exit(current, state);
        Enter(current, state, normalizedTime, from);
        fadeDuration = fadeElapsed = 0f;
    }

    /// <summary>Fades from what plays now into a state over <paramref name="seconds"/> (at once when 0).</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        if (seconds <= 0f || !current.IsSet)
        {
            Play(stateName, normalizedTime);
            return;
        }
        var state = FindState(stateName);
        if (state == null) return;
        if (dispatcher != null) dispatcher.Version++;
        BeginTransition(state, seconds, normalizedTime);
    }

    AnimatorState? FindState(string name)
    {
        if (controller == null)
        {
            World.Log.Warning($"Animator on '{Name}' has no controller to play '{name}'");
            return null;
        }
        var state = controller.FindState(name);
        // "Layer.State" names the state in the only layer we have.
        if (state == null && name.LastIndexOf('.') is int dot and > 0) state = controller.FindState(name[(dot + 1)..]);
        if (state == null) World.Log.Warning($"Animator on '{Name}' has no state '{name}'");
        return state;
    }

    // ---- Inverse kinematics ----

    /// <summary>
    /// The bones the solver turns for a limb: upper (shoulder or hip), lower (elbow or knee) and end.
    /// </summary>
    public void SetIKBones(IKGoal goal, Transform? upper, Transform? lower, Transform? end) =>
        ik.SetBones(goal, upper, lower, end);

    public void SetIKPosition(IKGoal goal, Vector3 worldPosition) => ik.SetPosition(goal, worldPosition);
    public void SetIKRotation(IKGoal goal, Quaternion worldRotation) => ik.SetRotation(goal, worldRotation);
    public void SetIKPositionWeight(IKGoal goal, float weight) => ik.SetPositionWeight(goal, weight);
    public void SetIKRotationWeight(IKGoal goal, float weight) => ik.SetRotationWeight(goal, weight);
    public Vector3 GetIKPosition(IKGoal goal) => ik.GetPosition(goal);
    public Quaternion GetIKRotation(IKGoal goal) => ik.GetRotation(goal);
    public float GetIKPositionWeight(IKGoal goal) => ik.GetPositionWeight(goal);
    public float GetIKRotationWeight(IKGoal goal) => ik.GetRotationWeight(goal);

    /// <summary>
    /// This animator's instances of a behaviour type, on every state and machine entered so far or now.
    /// </summary>
    public List<T> GetBehaviours<T>() where T : StateBehaviour
    {
        var list = new List<T>();
        if (controller != null)
        {
            foreach (var s in controller.States)
            {
                foreach (var b in BehavioursOf(s, s.BehaviourFactories))
                    if (b is T t) list.Add(t);
            }
        }
        return list;
    }

    /// <summary>Forgets resolved child paths, for when the animated hierarchy was rebuilt.</summary>
    public void Rebind() => bindings.Clear();

    // ---- Lifecycle ----

    public override void OnEnable()
    {
        dispatcher ??= new AnimationEventDispatcher(GameObject);
        AnimationSystem.Of(World).Add(this);
        registered = true;
    }

    public override void OnDisable()
    {
        if (registered) AnimationSystem.Of(World).Remove(this);
        registered = false;
        if (KeepStateOnDisable || controller == null) return;
        LeaveAll();
        parameters.Reset(controller);
        pendingStart = controller.DefaultState;
        pendingOffset = 0f;
    }

    // ---- The frame ----

    void IAnimated.Evaluate(float deltaSeconds)
    {
        if (controller == null || dispatcher == null) return;
        if (!current.IsSet)
        {
            if (pendingStart == null) return;
            dispatcher.Prepare(controller);
            Enter(current, pendingStart, pendingOffset, null);
            pendingStart = null;
        }
        float dt = deltaSeconds * Speed;
        current.Playback.Advance(dt * current.State!.Speed);
        if (next.IsSet)
        {
            next.Playback.Advance(dt * next.State!.Speed);
            fadeElapsed += Math.Abs(deltaSeconds);
        }
        if (!next.IsSet) CheckTransitions();

        ApplyPose();
        RunIK();

        int version = dispatcher.Version;
        current.Playback.FireEvents(dispatcher);
        if (dispatcher.Version != version) return;
        if (next.IsSet)
        {
            next.Playback.FireEvents(dispatcher);
            if (dispatcher.Version != version) return;
        }
        UpdateBehaviours(current);
        if (next.IsSet) UpdateBehaviours(next);
        if (next.IsSet && fadeElapsed >= fadeDuration) FinishTransition();
    }

    void ApplyPose()
    {
        if (current.State?.Clip is AnimationClip clip)
            bindings.For(clip, Transform).Apply(current.Playback.SampleTime, 1f);
        if (next.State?.Clip is AnimationClip nextClip)
        {
            float w = fadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
            bindings.For(nextClip, Transform).Apply(next.Playback.SampleTime, w);
        }
    }

    void RunIK()
    {
        if (!IKPass) return;
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Enabled || !ikHookTypes.GetOrAdd(c.GetType(), OverridesIKHook)) continue;
            try { c.OnAnimatorIK(0); }
            catch (Exception e) { World.Lifecycle.ReportException(c, "OnAnimatorIK", e); }
        }
        ik.Solve();
    }

    static bool OverridesIKHook(Type type)
    {
        var m =
            type.GetMethod(nameof(OnAnimatorIK), BindingFlags.Instance | BindingFlags.Public, new[] { typeof(int) });
        return m != null && m.DeclaringType != typeof(Component);
    }

    void CheckTransitions()
    {
        var state = current.State!;
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if ((any[i].CanTransitionToSelf || any[i].Destination != state) && TryTake(any[i])) return;
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (TryTake(own[i])) return;
    }

    bool TryTake(AnimatorTransition t)
    {
        if (t.HasExitTime && !current.Playback.Crossed(t.ExitTime)) return false;
        if (!t.HasExitTime && t.Conditions.Count == 0) return false; // would fire every frame
        for (int i = 0; i < t.Conditions.Count; i++)
            if (!parameters.Holds(t.Conditions[i])) return false;
        parameters.ConsumeTriggers(t.Conditions);
        if (t.Duration <= 0f)
        {
            // A cut leaves the clip at once, so the events it passed this frame (the one at its very end above all)
            // fire first; afterwards they would be lost with it. An event that moved the animator itself wins.
            int version = dispatcher!.Version;
            current.Playback.FireEvents(dispatcher);
            if (dispatcher.Version != version) return true;
        }
        BeginTransition(t.Destination, t.Duration, t.Offset);
        return true;
    }

    void BeginTransition(AnimatorState destination, float seconds, float offset)
    {
        if (next.IsSet)
        {
            // A new fade interrupts one under way: the state being faded into becomes the one faded from.
            Exit(current, next.State);
            current.TakeOver(next);
        }
        if (seconds <= 0f)
        {
            var from = current.State;
            Exit(current, destination);
            Enter(current, destination, offset, from);
            fadeDuration = fadeElapsed = 0f;
            return;
        }
        fadeDuration = seconds;
        fadeElapsed = 0f;
        Enter(next, destination, offset, current.State);
    }

    void FinishTransition()
    {
        Exit(current, next.State);
        current.TakeOver(next);
        fadeDuration = fadeElapsed = 0f;
    }

    void Enter(ActiveState slot, AnimatorState state, float normalizedOffset, AnimatorState? from)
    {
        slot.State = state;
        slot.Behaviours = BehavioursOf(state, state.BehaviourFactories);
        float length = state.Clip?.Length ?? 0f;
        slot.Playback.Start(state.Clip, state.Loop, normalizedOffset * length);
        EnterMachines(from?.Machine, state.Machine);
        var info = slot.Info(Speed);
        foreach (var b in slot.Behaviours)
            CallBehaviour(b, "OnStateEnter", info, static (b, a, i) => b.OnStateEnter(a, i, 0));
    }

    /// <summary>
    /// Leaves the state in a slot; machines that do not hold <paramref name="destination"/> are left too.
    /// </summary>
    void Exit(ActiveState slot, AnimatorState? destination)
    {
        if (slot.State == null) return;
        var info = slot.Info(Speed);
        var leaving = slot.State;
        var behaviours = slot.Behaviours;
        slot.Clear();
        foreach (var b in behaviours)
            CallBehaviour(b, "OnStateExit", info, static (b, a, i) => b.OnStateExit(a, i, 0));
        ExitMachines(leaving.Machine, destination?.Machine);
    }

    void LeaveAll()
    {
        if (next.IsSet) Exit(next, null);
        Exit(current, null);
        fadeDuration = fadeElapsed = 0f;
    }

    void UpdateBehaviours(ActiveState slot)
    {
        if (slot.Behaviours.Length == 0) return;
        var info = slot.Info(Speed);
        foreach (var b in slot.Behaviours)
            CallBehaviour(b, "OnStateUpdate", info, static (b, a, i) => b.OnStateUpdate(a, i, 0));
    }

    /// <summary>
    /// Tells the behaviours of each machine entered on the way from one state's machine to another's.
    /// </summary>
    void EnterMachines(AnimatorStateMachine? from, AnimatorStateMachine to)
    {
        if (to.Parent != null && (from == null || !to.Parent.Contains(from))) EnterMachines(from, to.Parent);
        if (from != null && to.Contains(from)) return;
        foreach (var b in BehavioursOf(to, to.BehaviourFactories))
            CallMachine(b, "OnStateMachineEnter", to.Name, static (b, a, n) => b.OnStateMachineEnter(a, n));
    }

    void ExitMachines(AnimatorStateMachine from, AnimatorStateMachine? to)
    {
        for (var m = from; m != null && (to == null || !m.Contains(to)); m = m.Parent)
        {
            foreach (var b in BehavioursOf(m, m.BehaviourFactories))
                CallMachine(b, "OnStateMachineExit", m.Name, static (b, a, n) => b.OnStateMachineExit(a, n));
        }
    }

    StateBehaviour[] BehavioursOf(object owner, List<Func<StateBehaviour>> factories)
    {
        if (factories.Count == 0) return Array.Empty<StateBehaviour>();
        if (!behaviourInstances.TryGetValue(owner, out var instances))
        {
            instances = new StateBehaviour[factories.Count];
            for (int i = 0; i < instances.Length; i++) instances[i] = factories[i]();
            behaviourInstances[owner] = instances;
        }
        return instances;
    }

    void CallBehaviour(StateBehaviour b, string hook, AnimatorStateInfo info, Action<StateBehaviour, Animator,
        AnimatorStateInfo> call)
    {
        try { call(b, this, info); }
        catch (Exception e) { World.Lifecycle.ReportException(this, $"{b.GetType().Name}.{hook}", e); }
    }

    void CallMachine(StateBehaviour b, string hook, string machine, Action<StateBehaviour, Animator, string> call)
    {
        try { call(b, this, machine); }
        catch (Exception e) { World.Lifecycle.ReportException(this, $"{b.GetType().Name}.{hook}", e); }
    }
}
