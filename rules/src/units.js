// The combatants, and the rows of enemies, npc allies and pets that they are made from.

/** A character's or pet's HP (from earth points) or CP (from water points) before gear and talents. */
function basePool(level, points = 0) {
  return 60 + 40 * level + 30 * points;
}

function baseAgility(level, wind = 0) {
  return 9 + level + wind;
}

/** A unit at full strength. `stats` holds maxHp, maxCp, maxSp, agility and the chances, in percent. */
function newUnit(id, kind, level, stats) {
  const maxHp = Math.max(1, whole(stats.maxHp));
  const maxCp = Math.max(0, whole(stats.maxCp));
  return {
    id: String(id),
    kind,
    // Enemies are "e0", "e1" and so on, and their pets "ep0", "ep1".
    hostile: String(id).startsWith('e'),
    level,
    hp: maxHp,
    cp: maxCp,
    sp: 0,
    max: { hp: maxHp, cp: maxCp, sp: Math.max(0, whole(stats.maxSp)) },
    agility: num(stats.agility),
    dodge: num(stats.dodge),
    critical: num(stats.critical),
    accuracy: num(stats.accuracy),
    purify: num(stats.purify),
    combustion: num(stats.combustion),
    reactive: num(stats.reactive),
    points: { wind: 0, fire: 0, lightning: 0, earth: 0, water: 0 },
    weapon: { damage: 0, effects: [] },
    clanDamage: 0,
    effects: [],
    mods: totalMods([]),
    book: new Map(),
    cooldowns: {},
    classSkill: null,
    attacks: [],
    attackCooldowns: [],
    turn: { open: false, lostTo: null, steady: false },
    turnsBegun: 0,
    effectDamage: 0,
    worldBoss: null,
    test: { damage: null, immortal: false, immune: false },
  };
}

/** An enemy or an npc ally. */
function newMonster(row) {
  const stats = { ...row, maxHp: row.hp, maxCp: row.cp };
  const unit = withAttacks(newUnit(row.id, row.kind === 'npc' ? 'npc' : 'enemy', whole(row.level), stats), row);
  unit.aiData = row.aiData;
  setPool(unit, 'hp', row.curHp ?? unit.hp);
  return unit;
}

function newPet(row) {
  const level = Math.max(1, whole(row.level));
  const stats = { ...row, maxHp: basePool(level), maxCp: basePool(level), agility: baseAgility(level) };
  const unit = withAttacks(newUnit(row.id, 'pet', level, stats), row);
  unit.ownerId = row.ownerId;
  return unit;
}

function withAttacks(unit, row) {
  unit.attacks = objectsIn(row.attacks).map((attack) => ({
    effects: objectsIn(attack.effects),
    all: attack.multiHit === true,
    self: attack.selfTarget === true,
    blows: Math.max(1, whole(attack.hitFrames)),
  }));
  setAttackCooldowns(unit, row.attackCooldowns);
  return unit;
}

function setAttackCooldowns(unit, turns) {
  unit.attackCooldowns = unit.attacks.map((_, index) => Math.max(0, whole(turns?.[index])));
}

function setPool(unit, pool, value) {
  unit[pool] = clamp(whole(value), 0, unit.max[pool]);
}

function isAlive(unit) {
  return unit.hp > 0;
}

/** One side in slot order, the fallen included. Pets take no slot: nothing targets them. */
function sideOf(battle, hostile) {
  return battle.units.filter((unit) => unit.hostile === hostile && unit.kind !== 'pet');
}
