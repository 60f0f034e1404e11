using System.Numerics;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The shared materials of the school. Renderers share these instances; a prop that must
/// change its look at run time asks its renderer for its own copy
/// (<see cref="MeshRenderer.Material"/>), so nothing here is ever edited in place.
/// </summary>
public static class Palette
{
    /// <summary>Painted plaster of the upper walls, a warm off-white.</summary>
    public static readonly Material Wall = Textured(new Color(0.90f, 0.87f, 0.78f), Textures.Plaster, 0.5f);

    /// <summary>The hall's walls, a cooler pale green-grey.</summary>
    public static readonly Material HallWall = Textured(new Color(0.78f, 0.83f, 0.78f), Textures.Plaster, 0.5f);

    /// <summary>The lower band of the walls (wainscot), a muted sage that hides scuffs.</summary>
    public static readonly Material Wainscot = Textured(new Color(0.52f, 0.60f, 0.52f), Textures.Plaster, 0.5f);

    /// <summary>The skirting board along the floor.</summary>
    public static readonly Material Skirting = Textured(new Color(0.30f, 0.24f, 0.18f), Textures.Wood, 2f);

    /// <summary>The classrooms' wooden floor boards.</summary>
    public static readonly Material Floor = Textured(new Color(0.72f, 0.55f, 0.36f), Textures.Planks, 1.6f);

    /// <summary>The hall's linoleum.</summary>
    public static readonly Material HallFloor = Textured(new Color(0.68f, 0.66f, 0.60f), Textures.Linoleum, 1f);

    /// <summary>Ceiling panels.</summary>
    public static readonly Material Ceiling = Textured(new Color(0.92f, 0.92f, 0.88f), Textures.Ceiling, 0.5f);

    /// <summary>Light natural wood (desk tops, frames, shelves).</summary>
    public static readonly Material Wood = Textured(new Color(0.86f, 0.68f, 0.46f), Textures.Wood, 1.5f);

    /// <summary>Dark varnished wood (teacher's desk, cupboards, picture frames).</summary>
    public static readonly Material DarkWood = Textured(new Color(0.45f, 0.30f, 0.19f), Textures.Wood, 1.5f);

    /// <summary>The classroom doors' veneer: a warm mid brown with its grain running up the door.</summary>
    public static readonly Material DoorWood = Textured(new Color(0.58f, 0.38f, 0.24f), Textures.UprightWood, 1.2f);

    /// <summary>The pale laminate of the student desks' tops.</summary>
    public static readonly Material DeskTop = Textured(new Color(0.93f, 0.80f, 0.60f), Textures.Wood, 2f);

    /// <summary>The painted steel tubes of desks and chairs.</summary>
    public static readonly Material DeskFrame = Shiny(new Color(0.30f, 0.34f, 0.36f), Textures.Metal, 0.2f);

    /// <summary>Green chalkboard slate.</summary>
    public static readonly Material Chalkboard = Textured(new Color(0.95f, 0.95f, 0.95f), Textures.Chalkboard, 0.4f);

    /// <summary>Storage lockers' painted steel, a schoolish grey-blue.</summary>
    public static readonly Material Locker = Shiny(new Color(0.52f, 0.60f, 0.66f), Textures.Metal, 0.3f);

    /// <summary>The storage lockers' doors, a shade lighter than their carcass.</summary>
    public static readonly Material LockerDoor = Shiny(new Color(0.62f, 0.70f, 0.76f), Textures.Metal, 0.35f);

    /// <summary>The dark lining at the back of the storage's open cubbies.</summary>
    public static readonly Material LockerShadow = Shiny(new Color(0.22f, 0.25f, 0.28f), Textures.Metal, 0.1f);

    /// <summary>Dark grey rubber (shoe soles, mats).</summary>
    public static readonly Material Rubber = Textured(new Color(0.25f, 0.25f, 0.27f), Textures.Fabric, 8f);

    /// <summary>The cork of pin boards.</summary>
    public static readonly Material Cork = Textured(new Color(0.74f, 0.58f, 0.40f), Textures.Cork, 3f);

    /// <summary>Canvas of school bags, a faded khaki.</summary>
    public static readonly Material Canvas = Textured(new Color(0.62f, 0.6f, 0.45f), Textures.Fabric, 6f);

    /// <summary>The blue-grey felt of the music room's sound panels.</summary>
    public static readonly Material Felt = Textured(new Color(0.36f, 0.42f, 0.52f), Textures.Fabric, 5f);

    /// <summary>A paler felt beside <see cref="Felt"/>.</summary>
    public static readonly Material FeltLight = Textured(new Color(0.55f, 0.58f, 0.62f), Textures.Fabric, 5f);

    /// <summary>Bare or brushed metal: handles, hinges, taps.</summary>
    public static readonly Material Metal = Shiny(new Color(0.75f, 0.76f, 0.78f), Textures.Metal, 0.65f);

    /// <summary>Dark iron: keyholes, clock hands, dial rims.</summary>
    public static readonly Material Iron = Shiny(new Color(0.16f, 0.16f, 0.18f), null, 0.35f);

    /// <summary>Window glass, see-through.</summary>
    public static readonly Material Glass = new(new Color(0.70f, 0.82f, 0.90f, 0.28f)) { Specular = 0.9f };

    /// <summary>Night sky behind the windows, glowing a little so the panes read.</summary>
    public static readonly Material NightSky = new(new Color(0.06f, 0.08f, 0.16f)) { Emission = new Color(0.04f, 0.06f, 0.14f) };

    /// <summary>Polished brass: key plates, the clock rim, the door knob.</summary>
    public static readonly Material Brass = Shiny(new Color(0.85f, 0.66f, 0.28f), null, 0.8f);

    /// <summary>White paper.</summary>
    public static readonly Material Paper = Textured(new Color(0.97f, 0.96f, 0.92f), Textures.Paper, 4f);

    /// <summary>Brown cardboard.</summary>
    public static readonly Material Cardboard = Textured(new Color(0.70f, 0.54f, 0.36f), Textures.Paper, 4f);

    /// <summary>Curtain cloth, a faded school yellow.</summary>
    public static readonly Material Curtain = Textured(new Color(0.88f, 0.80f, 0.52f), Textures.Fabric, 6f);

    /// <summary>Chair seat cloth, navy.</summary>
    public static readonly Material Cloth = Textured(new Color(0.22f, 0.26f, 0.42f), Textures.Fabric, 6f);

    /// <summary>Glazed wall tiles around the sink.</summary>
    public static readonly Material Tile = Shiny(new Color(0.86f, 0.90f, 0.92f), Textures.Tiles, 0.5f, 4f);

    /// <summary>Stainless steel of the sink basin.</summary>
    public static readonly Material Steel = Shiny(new Color(0.70f, 0.72f, 0.74f), Textures.Metal, 0.9f, 2f);

    /// <summary>Glossy red plastic.</summary>
    public static readonly Material PlasticRed = Plastic(new Color(0.85f, 0.18f, 0.16f));

    /// <summary>Glossy blue plastic.</summary>
    public static readonly Material PlasticBlue = Plastic(new Color(0.18f, 0.38f, 0.82f));

    /// <summary>Glossy yellow plastic.</summary>
    public static readonly Material PlasticYellow = Plastic(new Color(0.95f, 0.80f, 0.18f));

    /// <summary>Glossy green plastic.</summary>
    public static readonly Material PlasticGreen = Plastic(new Color(0.22f, 0.62f, 0.30f));

    /// <summary>Glossy white plastic.</summary>
    public static readonly Material PlasticWhite = Plastic(new Color(0.92f, 0.92f, 0.90f));

    /// <summary>Glossy black plastic.</summary>
    public static readonly Material PlasticBlack = Plastic(new Color(0.08f, 0.08f, 0.09f));

    /// <summary>Glossy pink plastic.</summary>
    public static readonly Material PlasticPink = Plastic(new Color(0.95f, 0.55f, 0.68f));

    /// <summary>Glossy orange plastic.</summary>
    public static readonly Material PlasticOrange = Plastic(new Color(0.95f, 0.52f, 0.15f));

    /// <summary>Fired clay of flower pots.</summary>
    public static readonly Material Terracotta = Textured(new Color(0.72f, 0.38f, 0.24f), Textures.Paper, 2f);

    /// <summary>Dark potting soil.</summary>
    public static readonly Material Soil = Textured(new Color(0.22f, 0.15f, 0.1f), Textures.Paper, 6f);

    /// <summary>Chalk sticks; they glow a touch so they read in a dim room.</summary>
    public static readonly Material Chalk = new(new Color(0.95f, 0.95f, 0.90f)) { Emission = new Color(0.2f, 0.2f, 0.18f) };

    /// <summary>The glowing cover of a ceiling lamp.</summary>
    public static readonly Material LampGlow = new(new Color(1f, 0.97f, 0.88f)) { Emission = new Color(0.95f, 0.90f, 0.78f) };

    /// <summary>The green glow of the emergency exit sign.</summary>
    public static readonly Material ExitSign = new(new Color(0.15f, 0.75f, 0.35f)) { Emission = new Color(0.10f, 0.65f, 0.30f) };

    /// <summary>A material tinted over a texture, with <paramref name="tiling"/> repeats per unit.</summary>
    public static Material Textured(Color color, Texture2D? texture, float tiling) =>
        new(color, texture) { Tiling = new Vector2(tiling, tiling) };

    /// <summary>A textured material with a highlight.</summary>
    public static Material Shiny(Color color, Texture2D? texture, float specular, float tiling = 1f) =>
        new(color, texture) { Tiling = new Vector2(tiling, tiling), Specular = specular };

    /// <summary>A flat glossy plastic colour.</summary>
    public static Material Plastic(Color color) => new(color) { Specular = 0.5f };

    /// <summary>A picture or drawing shown at its full colour on a quad (posters, pages, chalk drawings).</summary>
    public static Material Print(Texture2D texture) => new(Color.White, texture);
}
