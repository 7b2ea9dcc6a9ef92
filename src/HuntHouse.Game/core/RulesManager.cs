using HuntHouse.Engine;
using HuntHouse.Game.Characters;

namespace HuntHouse.Game.Core;

/// <summary>Who is an ally of whom in a level; by default nobody is.</summary>
public class RulesManager : Component
{
    public virtual void Init() { }

    public virtual bool IsAlly(Character a, Character b) => false;
}
