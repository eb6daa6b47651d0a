// TorvaneEngine.pve: the functions that the client calls. Structured arguments and replies are JSON text.

const battles = new Map();
/**
 * Ids count up from 1 and are never given twice, so an id kept after endBattle finds nothing
 * instead of a newer battle.
 */
let lastBattleId = 0;

/**
 * Map keys match strictly, so the text "1" does not find battle 1. The error passes through the
 * onBattle and onUnit wrappers to the caller.
 */
function battleOf(bid) {
  const battle = battles.get(bid);
  if (!battle) throw new Error(`Unknown battle ${bid}`);
  return battle;
}

/**
 * Gives undefined for an unknown id, which weapon and forced hand on as their target. unitOf
 * throws instead.
 */
function findUnit(battle, id) {
  return battle.units.find((unit) => unit.id === id);
}

/**
 * Keeps the order of the ids given and drops unknown ones, so the list may be empty; a repeated id
 * gives its unit twice.
 */
function unitsNamed(battle, idsJson) {
  return JSON.parse(idsJson)
    .map((id) => findUnit(battle, id))
    .filter(Boolean);
}

/**
 * Ids must be unique because findUnit stops at the first match, and a second unit with the same id
 * could never be reached. The order of joining is also the order of the states in each reply.
 */
function join(battle, unit) {
  if (findUnit(battle, unit.id)) throw new Error(`Unit ${unit.id} is already in the battle`);
  battle.units.push(unit);
  return stateOf(unit);
}

/** Makes a function of (bid, ...) that answers in JSON from one of (battle, ...). */
function onBattle(body) {
  // A body that returns nothing, such as setPveValues, makes the answer undefined and not JSON
  // text.
  return (bid, ...rest) => JSON.stringify(body(battleOf(bid), ...rest));
}

/** Makes a function of (bid, id, ...) that answers in JSON from one of (battle, unit, ...). */
function onUnit(body) {
  return onBattle((battle, id, ...rest) => body(battle, unitOf(battle, id), ...rest));
}

function unitOf(battle, id) {
  const unit = findUnit(battle, id);
  if (!unit) throw new Error(`Unknown unit ${id}`);
  return unit;
}

/** An interpreter is slow the first time through any code. This gets that over with while the client is loading. */
function rehearse() {
  // The rehearsal has its own battle and seed, so its rolls shift no other battle's. It does use
  // up an id.
  const bid = pve.newBattle(1);
  // Takes the table's first skill. If the table is empty this is undefined, which parseEntries
  // reads as no equipped skills.
  const [skillId] = tables().skills.keys();
  const attacks = [{ dmg: 1, effects: [{ effect: 'burn', target: 'enemy' }] }];
  pve.addCharacter(bid, '{"id":"1","level":80}', skillId);
  pve.addEnemy(bid, JSON.stringify({ id: 'e0', hp: 9999, attacks, aiData: { attacks } }));
  pve.enemyAi(bid, 'e0', '{}');
  pve.enemyAttack(bid, 'e0', '["1"]', 0, 1);
  pve.turnStart(bid, '1');
  pve.skill(bid, '1', '["e0"]', skillId);
  pve.weapon(bid, '1', 'e0');
  pve.endBattle(bid);
}

/**
 * Functions made by onBattle or onUnit answer in JSON; newBattle and canUse return their bare
 * values.
 */
const pve = {
  data() {
    tables();
    rehearse();
  },

  // The seed becomes a whole number: 7.9 gives 7, and text that is no number gives 0. With
  // background null, replies carry no background change until a domain opens.
  newBattle(seed) {
    battles.set(++lastBattleId, { seed: whole(seed), units: [], background: null });
    return lastBattleId;
  },

  // Ending an unknown or already ended battle does nothing. Without this call a battle stays in
  // the map.
  endBattle(bid) {
    battles.delete(bid);
  },

  addCharacter: onBattle((battle, row, equippedSkills) => join(battle, newCharacter(JSON.parse(row), equippedSkills))),
  addEnemy: onBattle((battle, row) => join(battle, newMonster(JSON.parse(row)))),
  addPet: onBattle((battle, row) => join(battle, newPet(JSON.parse(row)))),

  states: onBattle((battle) => battle.units.map(stateOf)),
  state: onUnit((_, unit) => stateOf(unit)),
  setHp: onUnit((_, unit, hp) => setPool(unit, 'hp', hp)),
  setCp: onUnit((_, unit, cp) => setPool(unit, 'cp', cp)),
  setAttackCooldowns: onUnit((_, unit, turns) => setAttackCooldowns(unit, JSON.parse(turns))),
  setPve: onUnit((_, unit, values) => setPveValues(unit, JSON.parse(values))),
  setTest: onUnit((_, unit, values) => setTestValues(unit, JSON.parse(values))),

  turnStart: onUnit((battle, unit) => startTurn(battle, unit)),
  weapon: onUnit((battle, unit, target) => weaponAttack(battle, unit, findUnit(battle, target))),
  charge: onUnit((battle, unit) => charge(battle, unit)),
  dodge: onUnit((battle, unit) => pass(battle, unit)),
  forced: onUnit((battle, unit, target, kind) => forcedAction(battle, unit, findUnit(battle, target), kind)),
  skill: onUnit((battle, unit, targets, skillId) => castSkill(battle, unit, unitsNamed(battle, targets), skillId)),
  enemyAttack: onUnit((battle, unit, targets, attackIndex, baseDamage) =>
    monsterAttack(battle, unit, unitsNamed(battle, targets), attackIndex, baseDamage),
  ),
  useItem: onUnit((battle, unit, effects) => useItem(battle, unit, objectsIn(JSON.parse(effects)))),
  addEffect: onUnit((battle, unit, entry) => grantEffect(battle, unit, JSON.parse(entry))),

  /** The reason as plain text, or null when the skill may be used. */
  canUse(bid, id, skillId) {
    // Goes round onUnit because JSON would put the reason in quotes and turn null into the text
    // "null".
    return skillRefusal(unitOf(battleOf(bid), id), skillId);
  },

  enemyAi: onUnit((battle, unit, options) => decideEnemyTurn(battle, unit, JSON.parse(options))),
  skillBook: onUnit((_, unit) => [...unit.book.values()].map((skill) => describeSkill(unit, skill))),
  castInfo: onUnit((_, unit, skillId) => describeCast(unit, skillId)),
  coopSnapshot: onBattle((battle, full) => battle.units.map((unit) => snapshotRow(unit, full))),
  coopApply: onBattle((battle, rows) => applySnapshot(battle, objectsIn(JSON.parse(rows)))),
  coopMaxHit: onUnit((battle, unit, defender, deed, skillId, attackIndex, baseDamage) => ({
    damage: mostDamage(battle, unit, unitOf(battle, defender), deed, skillId, attackIndex, baseDamage),
  })),
  coopMaxTick: onUnit((battle, unit) => {
    const most = mostTick(battle, unit);
    // The due damage is held to the upper bound: with most 120 and a due tick of 150, both figures
    // are 120.
    return { damage: most, due: Math.min(most, dueTick(unit)) };
  }),
  coopMaxReflected: onUnit((battle, unit, defenders, attackIndex, baseDamage) => ({
    damage: mostReflected(battle, unit, unitsNamed(battle, defenders), attackIndex, baseDamage),
  })),
};
