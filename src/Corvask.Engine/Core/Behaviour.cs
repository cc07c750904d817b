using System.Collections;

namespace Corvask.Engine;

/// <summary>
/// A component with a life of its own: the runtime calls its hooks. An inactive object's behaviours
/// get no hooks at all; a disabled behaviour gets no frame or step hooks, but still receives its
/// trigger and collision callbacks.
/// </summary>
public abstract partial class Behaviour : Component
{
    private static long s_nextSequence;
    private bool _enabled = true;

    internal readonly long Sequence = Interlocked.Increment(ref s_nextSequence);
    internal readonly BehaviourTypeInfo Info;
    internal bool Awoken;
    internal bool Started;
    internal bool EnableHookCalled;
    internal bool InHookLists;
    internal bool PendingStart;

    /// <summary>Creates the behaviour; it comes alive when it is added to an object.</summary>
    protected Behaviour() => Info = BehaviourTypeInfo.Of(GetType());

    /// <summary>Whether the behaviour gets frame and step hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Doomed && Awoken && GameObject.ActiveInHierarchy) Runtime.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Doomed && GameObject.ActiveInHierarchy;

    /// <summary>The runtime's clock.</summary>
    protected Time Time => Runtime.Time;

    /// <summary>Called once, when the behaviour first becomes active (before <see cref="OnEnable"/>).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called each time the behaviour stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once, before the behaviour's first fixed step or frame.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called once per rendered frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called once per frame after tweens, before drawing.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called once per fixed step, before the physics step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called when the behaviour or its object is destroyed (if it ever woke).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a coroutine owned by this behaviour; it stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);

    /// <summary>Stops one coroutine of this behaviour.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) Runtime.Coroutines.Stop(coroutine);
    }

    /// <summary>Stops every coroutine of this behaviour.</summary>
    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);

    /// <summary>Calls the operation named <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Runtime.DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named operation after <paramref name="delay"/>, then every <paramref name="repeatRate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Runtime.DelayedCalls.Schedule(this, methodName, delay, repeatRate);

    /// <summary>Cancels the pending calls of the named operation.</summary>
    public void CancelInvoke(string methodName) => Runtime.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelInvoke() => Runtime.DelayedCalls.Cancel(this, null);

    /// <summary>Whether a call of the named operation is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.DelayedCalls.IsPending(this, methodName);

    /// <summary>Whether any call of this behaviour is pending.</summary>
    public bool IsInvoking() => Runtime.DelayedCalls.IsPending(this, null);

    /// <summary>The first live component of type T in any loaded scene.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.FindObjectOfType<T>(includeInactive);

    /// <summary>Every live component of type T in the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.FindObjectsOfType<T>(includeInactive);

    /// <summary>The first active object tagged <paramref name="tag"/> in the loaded scenes, or null.</summary>
    public GameObject? FindWithTag(string tag) => Runtime.FindWithTag(tag);

    /// <summary>Every active object tagged <paramref name="tag"/> in the loaded scenes.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag) => Runtime.FindGameObjectsWithTag(tag);

    /// <summary>
    /// Destroys an object or component: it is switched off at once (OnDisable, out of physics, hooks and
    /// look-ups) and freed at the end of the frame (OnDestroy); with a delay, all of that happens when the
    /// scaled delay has run out.
    /// </summary>
    public void Destroy(EngineObject? target, float delay = 0f) => Runtime.Destroy(target, delay);

    /// <summary>Creates an object from a registered template.</summary>
    public GameObject Instantiate(string templateName, Transform? parent = null) => Runtime.Templates.Instantiate(templateName, parent);

    /// <summary>Creates an object from a registered template that takes settings.</summary>
    public GameObject Instantiate<TArgs>(string templateName, TArgs args, Transform? parent = null) =>
        Runtime.Templates.Instantiate(templateName, args, parent);

    /// <summary>Copies a live object with its children and components (see <see cref="TemplateRegistry.Clone(GameObject, Transform?)"/>).</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => Runtime.Templates.Clone(original, parent);

    /// <summary>Copies the object a component is on and returns the copy's counterpart of that component.</summary>
    public T Instantiate<T>(T original, Transform? parent = null) where T : Component => Runtime.Templates.Clone(original, parent);
}
