namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>A level object that weapons can break; the level manager gathers them at start.</summary>
public interface IBreakableObject
{
}
