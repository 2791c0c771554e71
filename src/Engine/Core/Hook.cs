namespace SkylineHero.Engine.Core;

/// <summary>The lifecycle calls the engine makes on components.</summary>
internal enum Hook { Awake, OnEnable, OnDisable, Start, Update, LateUpdate, FixedUpdate, OnDestroy }
