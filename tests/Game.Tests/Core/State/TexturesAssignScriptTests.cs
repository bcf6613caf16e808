/*
 * Checks which texture TexturesAssignScript puts on which material. StartWithArt starts a headless
 * host, registers 1x1 textures named after their kind and index, and creates the script, so a name
 * such as "shirts2" tells exactly which entry was applied. The tests then store kit and panel
 * choices, dress fresh materials and read the result through Name. The choices are static game
 * state, so they are set after StartWithArt and before the dressing call.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Core.State;

public class TexturesAssignScriptTests : StateTest
{
    HeadlessHost? _host;

    static Texture2D[] Set(string kind, int n) => Enumerable.Range(0, n).Select(i => new Texture2D(1, 1, kind + i)).ToArray();

    /// <summary>
    /// The textures are registered before CreateObject, so that they exist when the script looks
    /// for its art. The defaults give 11 shirts, with indexes 0 to 10, and 4 skins; nothing is
    /// registered for tatoo.
    /// </summary>
    TexturesAssignScript StartWithArt(int shirts = 11, int skins = 4)
    {
        _host = HeadlessHost.Start(new StateBoot("MainMenuScene", "PenaltyScene"));
        foreach (var (kind, n) in new[] { ("shirts", shirts), ("shorts", 11), ("shoes", 11), ("skins", skins), ("hairs", 3) })
            for (int i = 0; i < n; i++) Resources.Register($"Appearance/{kind}/{i}", new Texture2D(1, 1, kind + i));
        TexturesAssignScript.CreateObject();
        return TexturesAssignScript.TextureInstance!;
    }

    /// <summary>
    /// Null for a material without a texture, which shows that nothing was applied to it.
    /// </summary>
    static string? Name(Material m) => m.mainTexture?.name;

    [Fact]
    public void The_art_is_loaded_in_index_order_up_to_the_first_gap()
    {
        var r = StartWithArt(shirts: 12);
        Assert.Equal(12, r.shirts.Length);
        // Index 10 tells number order from text order: sorted as text, 12 names run 0, 1, 10, 11,
        // 2 and so on, and "shirts8" would stand here.
        Assert.Equal("shirts10", r.shirts[10]!.name);
        Assert.Equal(3, r.hairs.Length);
        Assert.Empty(r.tatoo);
        // The number of skin materials does not follow the art: there are 10 of them with only 4
        // skins registered.
        Assert.Equal(10, r.skinMaterials.Length);
    }

    [Fact]
    public void With_no_saved_choices_the_home_side_wears_entry_0()
    {
        var r = StartWithArt();
        Material shirt = new(), shorts = new(), shoe = new(), skin = new();
        r.DressOwnSide(shirt, shorts, shoe, skin);
        Assert.Equal(new[] { "shirts0", "shorts0", "shoes0", "skins0" }, new[] { Name(shirt), Name(shorts), Name(shoe), Name(skin) });
    }

    [Fact]
    public void Saved_choices_pick_the_entries_and_the_opponent_wears_the_raw_kit_number()
    {
        var r = StartWithArt();
        UniversalPlayerConstants.setShirt("ShirtPanel_", 2);
        // The same setter serves the other panels; the prefix decides which choice is stored.
        UniversalPlayerConstants.setShirt("ShoePanel_", 5);
        // 10 is the last index of the 11 entries, and the opponent's number is used as it is, with
        // nothing subtracted.
        GameConstants.setUniformOpponent(10);
        Material shirt = new(), shorts = new(), shoe = new(), skin = new();
        r.DressOwnSide(shirt, shorts, shoe, skin);
        Assert.Equal(("shirts2", "shoes5"), (Name(shirt), Name(shoe)));
        Material os = new(), osh = new(), oshoe = new();
        r.DressOpponentBySavedKit(os, osh, oshoe);
        Assert.Equal(new[] { "shirts10", "shorts10", "shoes10" }, new[] { Name(os), Name(osh), Name(oshoe) });
    }

    /// <summary>
    /// The own kit counts from 1 and the array from 0, so kit 1 takes entry 0 and kit 11 takes the
    /// last one, entry 10.
    /// </summary>
    [Theory]
    [InlineData(1, "shirts0")]
    [InlineData(4, "shirts3")]
    [InlineData(11, "shirts10")]
    public void The_shoot_out_shirt_follows_the_kit_minus_one(int kit, string expected)
    {
        var r = StartWithArt();
        GameConstants.setUniform(kit);
        var shirt = new Material();
        r.DressPenaltyOwnShirt(shirt);
        Assert.Equal(expected, Name(shirt));
    }

    [Theory]
    [InlineData(0)]    // "Kit" 0 would index -1
    [InlineData(12)]   // beyond the shirts
    public void Indexes_outside_the_arrays_leave_the_material_as_it_was(int kit)
    {
        var r = StartWithArt();
        // A known texture on the materials lets the asserts tell "left alone" from "cleared" as
        // well as from "dressed".
        var keep = new Texture2D(1, 1, "keep");
        GameConstants.setUniform(kit);
        // Gives 20 or 32, both beyond the last index 10 even without the subtraction made for the
        // own kit.
        GameConstants.setUniformOpponent(kit + 20);
        UniversalPlayerConstants.setShirt("SkinPanel_", 99);
        Material shirt = new(keep), os = new(keep), skin = new(keep);
        r.DressPenaltyOwnShirt(shirt);
        r.DressOpponentBySavedKit(os, null, null);
        r.DressOwnSide(null, null, null, skin);
        Assert.All(new[] { shirt, os, skin }, m => Assert.Same(keep, m.mainTexture));
        // Three hairs are registered, and 0 and 4 are the numbers just outside the items 1 to 3.
        Assert.False(TexturesAssignScript.ApplyItem(new Material(), r.hairs, 0));
        Assert.False(TexturesAssignScript.ApplyItem(new Material(), r.hairs, 4));
    }

    [Fact]
    public void The_opponent_kit_draw_never_matches_the_own_kit()
    {
        StartWithArt();
        for (int own = 1; own <= 10; own++)
        {
            GameConstants.setUniform(own);
            // The draw is random, so it is repeated: if one draw in ten could match, 200 draws
            // would all miss it with a chance below one in a billion.
            for (int i = 0; i < 200; i++)
            {
                int k = TexturesAssignScript.DrawOpponentKit();
                Assert.InRange(k, 1, 10);
                Assert.NotEqual(own, k);
            }
        }
    }

    [Fact]
    public void The_versus_draw_dresses_the_opponent_and_leaves_it_for_the_cut_scene_unflushed()
    {
        var r = StartWithArt();
        GameConstants.setUniform(3);
        // Saving first clears the pending changes, so that IsDirty below can only come from the
        // opponent's draw.
        Prefs.Save();
        Material shirt = new(), shorts = new(), shoe = new();
        int k = r.DressVersusOpponent(shirt, shorts, shoe);
        Assert.NotEqual(3, k);
        Assert.Equal(k, GameConstants.getUniformOpponent());
        Assert.True(Prefs.IsDirty);
        // The drawn number is the index itself, as with the saved opponent kit: a draw of 5 gives
        // "shirts5".
        Assert.Equal(new[] { "shirts" + k, "shorts" + k, "shoes" + k }, new[] { Name(shirt), Name(shorts), Name(shoe) });
    }

    [Theory]
    [InlineData(GameModeManager.GameMode.PENALTY, true)]
    [InlineData(GameModeManager.GameMode.WORLDMAP, false)]
    public void The_shoot_out_opponent_is_drawn_afresh_only_in_penalty_mode(GameModeManager.GameMode mode, bool fresh)
    {
        var r = StartWithArt();
        GameModeManager.mode = mode;
        GameConstants.setUniform(2);
        GameConstants.setUniformOpponent(7);
        // Gathers the different shirts over 50 calls: more than one in penalty mode, only the
        // saved kit's entry 7 in the other mode.
        var seen = new HashSet<string?>();
        for (int i = 0; i < 50; i++)
        {
            var shirt = new Material();
            r.DressPenaltyOpponent(shirt, null, null);
            seen.Add(Name(shirt));
        }
        Assert.DoesNotContain("shirts2", seen);
        if (fresh) Assert.True(seen.Count > 1);
        else Assert.Equal(new[] { "shirts7" }, seen);
        // Unlike the versus draw, this one leaves the saved opponent kit alone, even where a fresh
        // kit was drawn.
        Assert.Equal(7, GameConstants.getUniformOpponent());
    }

    [Fact]
    public void A_skin_item_applies_only_when_unlocked_and_dresses_the_selected_player()
    {
        var r = StartWithArt();
        UniversalPlayerConstants.playerIndex = 6;
        var shown = new Material();
        // Still locked: the call reports false and must not touch the material either.
        Assert.False(r.ApplySkinItem(shown, 3));
        Assert.Null(shown.mainTexture);
        GameConstants.unlockItem("SkinPanel_3");
        Assert.True(r.ApplySkinItem(shown, 3));
        // Items count from 1, so item 3 shows entry 2. The selected player's own material, index
        // 6, changes with it, while its neighbour at 5 keeps entry 0.
        Assert.Equal("skins2", Name(shown));
        Assert.Equal("skins2", Name(r.skinMaterials[6]!));
        Assert.Equal("skins0", Name(r.skinMaterials[5]!));
    }

    [Fact]
    public void The_first_registry_keeps_serving_and_a_later_copy_destroys_itself()
    {
        var first = StartWithArt();
        var copy = TexturesAssignScript.CreateObject();
        Assert.Same(first, TexturesAssignScript.TextureInstance);
        // The first script must also outlive a change of scene; the frames after it give the copy
        // time to be gone.
        SceneManager.LoadScene("PenaltyScene");
        _host!.RunFrames(2);
        // Compared with == and not with Assert.Null, which would look at the bare reference and
        // pass over an equality operator of the type.
        Assert.True(copy == null);
        Assert.True(TexturesAssignScript.instance == first);
        Assert.Single(_host.Components(nameof(TexturesAssignScript)));
    }

    public override void Dispose()
    {
        // The host is still null if a test failed before it was started. It is closed before the
        // base class cleans up.
        _host?.Dispose();
        base.Dispose();
    }
}
