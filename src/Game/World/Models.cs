namespace Shipmates.Game.World;

/// <summary>
/// The names of the looks the renderer knows how to build and animate, for <c>Look.Model</c>. The game
/// only names them; the desktop renderer builds each from primitives. Sizes are in world units.
/// Every look fills the box <c>Look.Size</c> centred on its object's origin plus <c>Look.Offset</c>, and
/// faces the object's +z: a figure 1.2 tall standing on its origin has Offset (0, 0.6, 0). A name the
/// renderer does not know draws as a plain box.
/// </summary>
public static class Models
{
    // Primitives, sized by Look.Size (box extents; cylinder/capsule/sphere: x = diameter, y = height).
    public const string Box = "Box";
    public const string Cylinder = "Cylinder";
    public const string Sphere = "Sphere";
    public const string Capsule = "Capsule";

    // The ship.
    public const string Floor = "Floor";
    public const string Wall = "Wall";
    public const string Door = "Door";          // sliding door; animates from the bool "Buka"
    public const string Vent = "Vent";          // floor vent; its lid animates from the bool "isOpen"
    public const string Console = "Console";    // task console with a glowing screen
    public const string Crate = "Crate";
    public const string Table = "Table";
    public const string Bed = "Bed";
    public const string Engine = "Engine";      // a reactor/engine block
    public const string Screen = "Screen";      // a wall screen
    public const string Pipe = "Pipe";
    public const string RoomLabel = "RoomLabel"; // Look.Label drawn on the floor
    public const string TaskSpot = "TaskSpot";  // a glowing floor marker

    // Characters; tinted by Look.Tint; walk cycle from the float "isWalk", lunge from the trigger "isAttack".
    public const string Crewmate = "Crewmate";
    public const string Robot = "Robot";
    public const string Hunter = "Hunter";      // the Task-mode hunter: horns and a glowing red visor
    public const string DeadBody = "DeadBody";  // a body lying on the floor, tinted like its crewmate
    public const string Blood = "Blood";

    // Hats worn on a character's head: the bottom of the box rests on the head.
    public const string HatCap = "HatCap";      // topi
    public const string HatCrown = "HatCrown";  // queen
    public const string HatTisu = "HatTisu";    // tisu: a tissue box
    public const string HatBaby = "HatBaby";    // baby: a bonnet

    // Weapons held by the impostor: they lie along +z, are held at the -z end of their box, and swing
    // when the carrier attacks.
    public const string Knife = "Knife";
    public const string Sword = "Sword";
    public const string Club = "Club";
    public const string Axe = "Axe";

    // Symbols of the colour-blind aid: a flat badge in the box's x-y plane facing +z, a light shape on a
    // dark rim, so it reads on any suit colour; the same names serve as the UI's icons of the symbols.
    public const string SymbolCircle = "SymbolCircle";
    public const string SymbolTriangle = "SymbolTriangle";
    public const string SymbolSquare = "SymbolSquare";
    public const string SymbolPlus = "SymbolPlus";
    public const string SymbolHeart = "SymbolHeart";
    public const string SymbolStar = "SymbolStar";
    public const string SymbolCross = "SymbolCross";

    // Effects.
    public const string Dust = "Dust";          // puffs around the feet while shown
    public const string Arrow = "Arrow";        // a pointer on the floor (forward = +z)
    public const string Ring = "Ring";          // a thin ring flat on the floor, as wide as its size
}
