namespace NogginRun.Game.Characters;

// The slots each character's item toggles in the item selection scene speak of. They are the toggles'
// own vocabulary, not ItemClass.ItemTypes: Mozart's outfit is a "Costume", the Yokozu's hair and hats
// share one toggle slot. The Cowboy has no toggles. The toggle behaviours live beside these.

public partial class AlienItemSelection
{
    public enum AlienItemType { AlienShip = 0, OutFit = 1, Hair = 2, Hat = 3 }
}

public partial class AngelItemSelection
{
    public enum AngelItemType { Glass = 0, Hair = 1, Halo = 2 }
}

public partial class CezarItemSelection
{
    public enum CezarItemType { Glass = 0, OutFit = 1, HeadBand = 2, Cape = 3 }
}

public partial class MozartItemSelection
{
    public enum MozartItemType { Hair = 0, Hat = 1, Costume = 2, Glasses = 3 }
}

public partial class RobotItemSelection
{
    public enum RobotItemType { Hat = 0, Glass = 1, Electrod = 2 }
}

public partial class VampireItemSelection
{
    public enum VampireItemType { Hat = 0, Ear = 1, Glass = 2, Cape = 3, BowTie = 4 }
}

public partial class VikingItemSelection
{
    public enum VikingItemType { Beard = 0, Hair = 1, Mustache = 2, Hat = 3, HatAccessory = 4 }
}

public partial class YokozuItemSelection
{
    public enum YokozuItemType { Glass = 0, Moustache = 1, Hair_Hat = 2 }
}
