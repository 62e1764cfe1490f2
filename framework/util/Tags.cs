/*
 * Supplies the strings that tag objects, actors, statuses and stats as compile-time constants, so
 * callers name a constant instead of repeating a literal. There is no state and no start-up order
 * to respect. The compiler copies each value into the code that uses it, so an assembly built
 * against an old value keeps it until it is rebuilt. The values are plain text: two tags are
 * related only by how they are spelled, and nothing here checks that a tag is in use.
 */
namespace Korvo.Util;

/// <summary>Tag names. Each constant's value is its name without the underscore.</summary>
public static class Tags
{
    // Built-in tags.
    public const string Untagged = "Untagged";
    public const string Respawn = "Respawn";
    public const string Finish = "Finish";
    public const string EditorOnly = "EditorOnly";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
    public const string Bullet = "Bullet";
    public const string GameController = "GameController";

    // Actor, status and effect tags.
    public const string Actor_All = "ActorAll";
    public const string Actor_Boss = "ActorBoss";
    public const string Actor_Elite = "ActorElite";
    /// <summary>
    /// Not interchangeable with Enemy further down: this one is "ActorEnemy", that one "Enemy", so
    /// an equality test for one does not match the other.
    /// </summary>
    public const string Actor_Enemy = "ActorEnemy";
    public const string Actor_Goblin = "ActorGoblin";
    public const string Actor_MiniElite = "ActorMiniElite";
    public const string Actor_Monster = "ActorMonster";
    public const string Actor_NoExp = "ActorNoExp";
    public const string Actor_NoLoot = "ActorNoLoot";
    public const string Actor_Normal = "ActorNormal";
    public const string Actor_OnAir = "ActorOnAir";
    public const string Actor_OnGrounded = "ActorOnGrounded";
    public const string Actor_OnRecovering = "ActorOnRecovering";
    public const string Actor_OnStanding = "ActorOnStanding";
    public const string Actor_Skill = "ActorSkill";
    public const string Actor_NPC = "ActorNPC";
    /// <summary>
    /// Status values also begin with the letters "Stat": "StatusCrowdControl".StartsWith("Stat") is
    /// true, so a prefix test meant for the stat tags would take these in as well.
    /// </summary>
    public const string Status_CrowdControl = "StatusCrowdControl";
    public const string Fighter_Rage = "FighterRage";
    public const string Status_Slow = "StatusSlow";
    public const string Enemy = "Enemy";
    public const string Fx = "Fx";

    // Stat tags.
    public const string Stat_Armor = "StatArmor";
    public const string Stat_Accuracy = "StatAccuracy";
    public const string Stat_AttackDamage = "StatAttackDamage";
    public const string Stat_AttackRange = "StatAttackRange";
    public const string Stat_AttackSpeed = "StatAttackSpeed";
    public const string Stat_Block = "StatBlock";
    public const string Stat_CooldownReduction = "StatCooldownReduction";
    public const string Stat_CritChance = "StatCritChance";
    public const string Stat_CritDamage = "StatCritDamage";
    public const string Stat_Dodge = "StatDodge";
    public const string Stat_ExpBonus = "StatExpBonus";
    public const string Stat_GoldBonus = "StatGoldBonus";
    /// <summary>
    /// "StatHealth" is also the start of "StatHealthRegen", as "StatMana" is of "StatManaRegen", so
    /// these need whole-string comparison; a prefix or substring search would mix them up.
    /// </summary>
    public const string Stat_Health = "StatHealth";
    public const string Stat_HealthRegen = "StatHealthRegen";
    public const string Stat_LifeSteal = "StatLifeSteal";
    public const string Stat_Luck = "StatLuck";
    public const string Stat_MagicDamage = "StatMagicDamage";
    public const string Stat_MagicResist = "StatMagicResist";
    public const string Stat_Mana = "StatMana";
    public const string Stat_ManaRegen = "StatManaRegen";
    public const string Stat_MoveSpeed = "StatMoveSpeed";
    public const string Stat_PhysicalDamage = "StatPhysicalDamage";
    public const string Stat_Strength = "StatStrength";
    public const string Stat_Agility = "StatAgility";
    public const string Stat_Intelligence = "StatIntelligence";
    public const string Stat_Vitality = "StatVitality";
    public const string Stat_Tenacity = "StatTenacity";
    public const string Stat_Thorns = "StatThorns";
    public const string Stat_SkillDamage = "StatSkillDamage";
}
