// The opening and closing of a turn, and what a unit may do in between.

const SP_PERCENT_PER_TURN = 10;

/** The chance that a monster in chaos, which has no basic actions to be forced into, loses its turn. */
const MONSTER_CHAOS_SKIP = 50;

function startTurn(battle, unit) {
  const action = newAction(battle);
  // The client ends some turns without a call, such as that of a pet with no attack ready.
  endTurn(unit);
  unit.turn.open = true;
  unit.turnsBegun++;
  if (isAlive(unit)) upkeep(action, unit);
  if (!isAlive(unit)) return toReply(action);

  const limits = controlOf(battle, unit);
  if (!limits.skip && chance(battle, unit.combustion)) applyEffect(action, unit, unit, { effect: 'combustion' });
  for (const active of unit.effects) active.running = true;
  if (limits.skip) {
    announce(action, unit, limits.skipName, COLORS.debuff);
    endTurn(unit);
  }
  return toReply(action, limits);
}

function upkeep(action, unit) {
  if (unit.effects.some((active) => active.row.debuff) && chance(action.battle, unit.purify)) {
    removeDebuffs(unit);
    announce(action, unit, 'Purify', COLORS.buff);
  }
  // An earlier tick may have felled the unit, and with that removed a later effect.
  for (const active of unit.effects) if (active.row.tick && unit.effects.includes(active)) tick(action, unit, active);
  setPool(unit, 'sp', unit.sp + percentOf(SP_PERCENT_PER_TURN, unit.max.sp));
}

function tick(action, unit, { row, amount }) {
  if (!row.debuff) {
    if (row.tick === 'hp') heal(action, unit, unit, amount);
    else restore(action, unit, row.tick, amount);
    return;
  }
  announce(action, unit, row.name, COLORS.debuff);
  if (row.tick === 'hp') harm(action, unit, amount);
  else burnChakra(action, unit, amount);
}

/**
 * What control effects make of the turn: it is skipped, or an action is forced. A character with an escape skill
 * ready is asked instead, and may use that skill or give in.
 */
function controlOf(battle, unit) {
  const forcing = findEffect(unit, 'forces');
  const chaos = forcing?.row.forces.length > 1;
  let hold = findEffect(unit, 'skips');
  if (hold && !chance(battle, hold.row.skips)) hold = undefined;
  if (!hold && chaos && unit.kind !== 'character' && chance(battle, MONSTER_CHAOS_SKIP)) hold = forcing;
  unit.turn.lostTo = hold ?? null;
  if (!hold && (!forcing || unit.kind !== 'character')) return {};

  const escapes = ESCAPE_SKILLS.filter((id) => skillRefusal(unit, id) === null);
  if (escapes.length > 0) return { restrictTo: escapes, isChaos: !hold };
  return hold ? { skip: hold.effect, skipName: hold.row.name } : { forced: anyOf(battle, forcing.row.forces) };
}

/** Counts down the cooldowns, and the effects that the turn began with. Does nothing unless the turn is open. */
function endTurn(unit) {
  if (!unit.turn.open) return;

  unit.turn = { open: false, lostTo: null, steady: unit.turn.lostTo !== null };
  const cooldowns = {};
  for (const id in unit.cooldowns) if (unit.cooldowns[id] > 1) cooldowns[id] = unit.cooldowns[id] - 1;
  unit.cooldowns = cooldowns;
  for (const active of unit.effects) if (active.running && active.duration < PERMANENT) active.duration--;
  removeEffects(unit, (active) => active.duration < 1);
}

/** Why a unit may not do one of "weapon", "charge", "skill" and "chakra" (spending CP) now; null when it may. */
function barredFrom(unit, deed) {
  if (!isAlive(unit)) return 'Cannot act while defeated';
  const cause = unit.turn.lostTo ?? unit.effects.find((active) => active.row.bars?.includes(deed));
  return cause ? `Prevented by ${cause.row.name}` : null;
}

/** Why a unit may not use a skill now; null when it may. The client knows several of these texts by heart. */
function skillRefusal(unit, skillId) {
  const skill = unit.book.get(skillId);
  if (!skill) return 'Skill not available';
  if (skill.passive) return 'Passive skills work by themselves';

  const escapes = ESCAPE_SKILLS.includes(skillId) && isAlive(unit);
  const barred = escapes ? null : (barredFrom(unit, 'skill') ?? (skill.cp > 0 ? barredFrom(unit, 'chakra') : null));
  if (barred) return barred;
  if (skill.kind === 'class' && unit.classSkill.used) return 'Used once only in each battle';
  if (skill.kind === 'sage' && findEffect(unit, 'endures')) return 'Prevented by Unyielding';
  if (unit.cooldowns[skillId] > 0) return 'Skill is on cooldown';
  if (unit.cp < cpCost(unit, skill)) return 'Not enough chakra';
  return unit.sp < spCost(unit, skill) ? 'Not enough SP' : null;
}
