using System.Numerics;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.Sequences;

namespace SkylineHero.Engine.Core;

/// <summary>
/// A piece of behaviour attached to a scene object. The engine calls the lifecycle hooks:
/// <see cref="Awake"/> the first time the object is active, <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// as activation and <see cref="Enabled"/> change, <see cref="Start"/> before the first per-frame call,
/// then <see cref="Update"/>, <see cref="LateUpdate"/> and <see cref="FixedUpdate"/>.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool LiveEnabled;
    internal bool Started;
    internal bool PendingStart;
    internal bool DestroyMarked;
    internal bool Destroyed;
    internal int UpdateSlot = -1, LateSlot = -1, FixedSlot = -1;
    internal ComponentHooks Hooks = null!;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public GameEngine Engine => GameObject.Engine;

    public Timing.GameTime Time => Engine.Time;
    public Input.InputState Input => Engine.Input;
    public Storage.PreferenceStore Prefs => Engine.Prefs;
    public SceneManager Scenes => Engine.Scenes;
    public Diagnostics.EngineLog Log => Engine.Log;
    public Platform.IAppServices App => Engine.App;
    public PhysicsWorld Physics => Engine.Physics;
    public Audio.AudioSystem Audio => Engine.Audio;

    /// <summary>True once the component has been destroyed (or its object has).</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>The component's own switch. A disabled component gets no per-frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject != null) Engine.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true } && !Destroyed;

    internal void Attach(GameObject go) => _gameObject = go;

    internal bool IsAttached => _gameObject != null;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnDestroy() { }

    // ----- convenience over the object -----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
    public void SendMessage(string method, object? argument = null) => GameObject.SendMessage(method, argument);

    // ----- timed sequences -----

    /// <summary>Starts a sequence owned by this component; it runs at once up to its first wait.</summary>
    public Sequence StartCoroutine(IEnumerator<object?> routine, string? name = null) => Engine.Sequences.Start(this, routine, name);

    /// <summary>Starts the sequence returned by the named operation of this component.</summary>
    public Sequence StartCoroutine(string methodName) => Engine.Sequences.StartByName(this, methodName);

    public void StopCoroutine(string name) => Engine.Sequences.StopByName(this, name);
    public void StopCoroutine(Sequence? sequence) { if (sequence != null) Engine.Sequences.Stop(sequence); }
    public void StopAllCoroutines() => Engine.Sequences.StopAll(this);

    // ----- delayed named calls -----

    /// <summary>Calls the named operation of this component after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => Engine.Delayed.Schedule(this, methodName, delay, 0f);

    public void CancelInvoke() => Engine.Delayed.CancelAll(this);
    public void CancelInvoke(string methodName) => Engine.Delayed.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Engine.Delayed.IsPending(this, methodName);
    public bool IsInvoking() => Engine.Delayed.IsPending(this, null);

    // ----- objects -----

    public GameObject Instantiate(GameObject template) => Engine.Instantiate(template);
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);
    public static void Destroy(GameObject? obj, float delay = 0f) => obj?.Engine.Destroy(obj, delay);
    public static void Destroy(Component? component) => component?.Engine.Destroy(component);
    public void DontDestroyOnLoad(GameObject obj) => Engine.Scenes.DontDestroyOnLoad(obj);

    public T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class => Engine.FindFirstObjectByType<T>(includeInactive);
    public GameObject? FindWithTag(string tag) => Engine.FindWithTag(tag);
    public GameObject[] FindGameObjectsWithTag(string tag) => Engine.FindGameObjectsWithTag(tag);
    public void FindGameObjectsWithTag(string tag, List<GameObject> results) => Engine.FindGameObjectsWithTag(tag, results);
    public GameObject? FindObject(string name) => Engine.FindObject(name);

    public override string ToString() => _gameObject == null ? GetType().Name : $"{GetType().Name} on {GameObject.Name}";
}
