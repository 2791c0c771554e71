using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Kit.Combat.Sound;

namespace SkylineHero.Kit.Combat.Weapons;

/// <summary>
/// A weapon lying in the world. While the picker (the object tagged <see cref="PickerTag"/>) stands within
/// <see cref="PickupRange"/> on the ground plane, it has been sent "ItemInRange" with this object; leaving sends
/// "ItemOutOfRange". The picker asks for the weapon by sending "OnPickup" with itself; the pick-up answers with
/// "equipWeapon" carrying the <see cref="Weapon"/> and removes itself from the world.
/// </summary>
public sealed class WeaponPickup : Component
{
    private GameObject? _picker;
    private GameObject? _inRangeOf;
    private float _nextSearch;
    private bool _taken;

    public Weapon Weapon { get; set; } = new();

    public float PickupRange { get; set; } = 1.2f;

    public string PickerTag { get; set; } = "Player";

    /// <summary>Sound name played when picked up; empty for none.</summary>
    public string PickupSound { get; set; } = "";

    public bool PickerInRange => _inRangeOf != null;

    protected override void Update()
    {
        // Taken this frame, gone at its end: the picker must not find it in range again meanwhile.
        if (_taken) return;
        var picker = Picker();
        bool near = picker != null && HorizontalDistance(picker.Transform.Position, Transform.Position) <= PickupRange;
        if (near && _inRangeOf == null)
        {
            _inRangeOf = picker;
            picker!.SendMessage("ItemInRange", GameObject);
        }
        else if (!near && _inRangeOf != null) LeaveRange();
    }

    /// <summary>Hands the weapon to <paramref name="picker"/>, which was sent "OnPickup" by it.</summary>
    public void OnPickup(GameObject picker)
    {
        if (_taken || IsDestroyed) return;
        _taken = true;
        picker.SendMessage("equipWeapon", Weapon);
        SoundPlayer.Play(Engine, PickupSound, Transform.Position);
        _inRangeOf = null;
        picker.SendMessage("ItemOutOfRange", GameObject);
        Destroy(GameObject);
    }

    protected override void OnDisable()
    {
        // A pick-up that vanishes while the picker stands at it must not stay the picker's item in range.
        if (_inRangeOf != null) LeaveRange();
    }

    private void LeaveRange()
    {
        var was = _inRangeOf;
        _inRangeOf = null;
        was?.SendMessage("ItemOutOfRange", GameObject);
    }

    private GameObject? Picker()
    {
        if (_picker is { IsDestroyed: false }) return _picker.ActiveInHierarchy ? _picker : null;
        // Searching by tag walks the scene; a level without a hero should not pay for it every frame.
        if (Time.Now < _nextSearch) return null;
        _nextSearch = Time.Now + 0.5f;
        _picker = FindWithTag(PickerTag);
        return _picker;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
