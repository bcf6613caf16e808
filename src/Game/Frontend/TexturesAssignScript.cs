using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The one registry of appearance textures every scene dresses footballers from. The first instance
/// stays for the run; later copies destroy themselves. Every index is checked: an entry outside an
/// array leaves the material as it was.
/// </summary>
public class TexturesAssignScript : MonoBehaviour
{
    static TexturesAssignScript() => GameState.OnReset(Reset);
    public const string ObjectName = "TexturesAssign";
    /// <summary>Resource keys of the art: the folder, the field name, "/" and the index ("Appearance/shirts/0").</summary>
    public const string ResourceFolder = "Appearance/";
    /// <summary>Panels have at most 32 items.</summary>
    public const int MaxItems = 32;
    public const int SquadSize = 10;

    public static TexturesAssignScript? TextureInstance;
    public static TexturesAssignScript? instance => TextureInstance;

    public Texture2D?[] shirts = Array.Empty<Texture2D?>();
    public Texture2D?[] shorts = Array.Empty<Texture2D?>();
    public Texture2D?[] shoes = Array.Empty<Texture2D?>();
    public Texture2D?[] skins = Array.Empty<Texture2D?>();
    public Texture2D?[] hairs = Array.Empty<Texture2D?>();
    public Texture2D?[] logos = Array.Empty<Texture2D?>();
    public Texture2D?[] socks = Array.Empty<Texture2D?>();
    public Texture2D?[] tatoo = Array.Empty<Texture2D?>();
    public Texture2D?[] assessories = Array.Empty<Texture2D?>();
    public Material?[] skinMaterials = Array.Empty<Material?>();

    protected override void Awake()
    {
        if (TextureInstance != null)
        {
            Destroy(gameObject);
            return;
        }
        TextureInstance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => DontDestroyOnLoad(gameObject);

    public static void Reset() => TextureInstance = null;

    // ---- lookups ----

    /// <summary>The entry at <paramref name="index"/>, or null when the index is outside the array.</summary>
    public static Texture2D? Pick(Texture2D?[]? array, int index) =>
        array is not null && (uint)index < (uint)array.Length ? array[index] : null;

    /// <summary>Sets the material's main texture to the entry; an unknown entry leaves the material as it was.</summary>
    public static bool Apply(Material? material, Texture2D?[]? array, int index)
    {
        var t = Pick(array, index);
        if (material is null || t is null) return false;
        // The pictures carry their own colours; a tint left from a plain-colour default would darken them.
        material.mainTexture = t;
        material.color = Color.white;
        return true;
    }

    static int Choice(string key) => UniversalPlayerConstants.getShirt(key);

    // ---- dressing rules by scene ----

    /// <summary>The own side by the four saved panel choices (match, cut-scene, penalty scene, customization).</summary>
    public void DressOwnSide(Material? shirt, Material? shortsMaterial, Material? shoe, Material? skin)
    {
        Apply(shirt, shirts, Choice(PrefKeys.ShirtPanel));
        Apply(shortsMaterial, shorts, Choice(PrefKeys.ShortPanel));
        Apply(shoe, shoes, Choice(PrefKeys.ShoePanel));
        Apply(skin, skins, Choice(PrefKeys.SkinPanel));
    }

    /// <summary>The opponent in kit number <paramref name="kit"/>: the kit number indexes the arrays directly.</summary>
    public void DressOpponentByKit(Material? shirt, Material? shortsMaterial, Material? shoe, int kit)
    {
        Apply(shirt, shirts, kit);
        Apply(shortsMaterial, shorts, kit);
        Apply(shoe, shoes, kit);
    }

    /// <summary>The opponent by the saved "KitOppo" (cut-scene, and the penalty scene outside PENALTY mode).</summary>
    public void DressOpponentBySavedKit(Material? shirt, Material? shortsMaterial, Material? shoe) =>
        DressOpponentByKit(shirt, shortsMaterial, shoe, GameConstants.getUniformOpponent());

    /// <summary>The shoot-out's own shirt follows the kit choice: <c>shirts["Kit" - 1]</c>.</summary>
    public void DressPenaltyOwnShirt(Material? shirt) => Apply(shirt, shirts, GameConstants.getUniform() - 1);

    /// <summary>An opponent kit from 1 to 10 that differs from the own "Kit".</summary>
    public static int DrawOpponentKit()
    {
        int own = GameConstants.getUniform();
        int k = Random.Range(1, 11);
        for (int guard = 0; k == own && guard < 1000; guard++) k = Random.Range(1, 11);
        return k;
    }

    /// <summary>
    /// Versus menu: draws the opponent's kit (never the own one), dresses the opponent model in it and
    /// leaves it in "KitOppo" for the cut-scene and the shoot-out (not flushed). Returns the kit.
    /// </summary>
    public int DressVersusOpponent(Material? shirt, Material? shortsMaterial, Material? shoe)
    {
        int k = DrawOpponentKit();
        DressOpponentByKit(shirt, shortsMaterial, shoe, k);
        GameConstants.setUniformOpponent(k);
        return k;
    }

    /// <summary>
    /// Shoot-out opponent: in PENALTY mode a fresh kit other than the own one (not saved); in every
    /// other mode the saved "KitOppo".
    /// </summary>
    public void DressPenaltyOpponent(Material? shirt, Material? shortsMaterial, Material? shoe)
    {
        if (GameModeManager.mode == GameModeManager.GameMode.PENALTY)
            DressOpponentByKit(shirt, shortsMaterial, shoe, DrawOpponentKit());
        else DressOpponentBySavedKit(shirt, shortsMaterial, shoe);
    }

    /// <summary>Customization: item n of a panel shows entry n - 1 of its array.</summary>
    public static bool ApplyItem(Material? panelMaterial, Texture2D?[]? array, int itemNumber) =>
        Apply(panelMaterial, array, itemNumber - 1);

    /// <summary>
    /// Customization: a skin item applies only when unlocked ("SkinPanel_" + n holds 1); the shown
    /// skin and the selected squad player's skin material get entry n - 1.
    /// </summary>
    public bool ApplySkinItem(Material? skinMaterial, int itemNumber)
    {
        if (!UniversalPlayerConstants.isItemUnlocked(PrefKeys.SkinPanel + itemNumber.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            return false;
        var t = Pick(skins, itemNumber - 1);
        if (t is null) return false;
        if (skinMaterial is not null) { skinMaterial.mainTexture = t; skinMaterial.color = Color.white; }
        int p = UniversalPlayerConstants.playerIndex;
        if ((uint)p < (uint)skinMaterials.Length && skinMaterials[p] is { } m) { m.mainTexture = t; m.color = Color.white; }
        return true;
    }

    // ---- building ----

    /// <summary>Builds the registry object with the art found in the resources.</summary>
    public static GameObject CreateObject()
    {
        var template = new Template(ObjectName, static () =>
        {
            var go = new GameObject(ObjectName);
            var r = go.AddComponent<TexturesAssignScript>();
            r.shirts = LoadArray(nameof(shirts));
            r.shorts = LoadArray(nameof(shorts));
            r.shoes = LoadArray(nameof(shoes));
            r.skins = LoadArray(nameof(skins));
            r.hairs = LoadArray(nameof(hairs));
            r.logos = LoadArray(nameof(logos));
            r.socks = LoadArray(nameof(socks));
            r.tatoo = LoadArray(nameof(tatoo));
            r.assessories = LoadArray(nameof(assessories));
            r.skinMaterials = new Material?[SquadSize];
            for (int i = 0; i < SquadSize; i++)
                r.skinMaterials[i] = new Material("Skin" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) { mainTexture = Pick(r.skins, 0) };
            return go;
        });
        return EngineObject.Instantiate(template);
    }

    /// <summary>Entries "Appearance/{kind}/0", "/1" ... up to the first missing index.</summary>
    static Texture2D?[] LoadArray(string kind)
    {
        var list = new List<Texture2D?>();
        for (int i = 0; i < MaxItems; i++)
        {
            string key = ResourceFolder + kind + "/" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!Resources.Exists(key)) break;
            list.Add(Resources.Load<Texture2D>(key));
        }
        return list.ToArray();
    }
}
