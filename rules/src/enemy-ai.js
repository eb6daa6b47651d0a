// How an enemy chooses its attack and its target. The first plan in the list that applies is taken.

const HURT_PERCENT = 50;
const HEALING_EFFECTS = ['heal', 'regeneration'];

/** How often a hunter goes for the weakest foe, and a trickster for the least troubled one. */
const FOCUS_CHANCE = 65;

const PLANS = [planCombo, planFinish, planHeal, planBuff, planAttack];

function decideEnemyTurn(battle, unit, options) {
  const rows = objectsIn(unit.aiData?.attacks);
  if (rows.length === 0 || rows.length !== unit.attacks.length) return { ai: false, reason: 'no data' };

  const team = sideOf(battle, !unit.hostile);
  const view = {
    battle,
    unit,
    personality: unit.aiData.flags?.ai_personality ?? 'brute',
    moves: readyMoves(unit, rows),
    // A sleeper is worth more asleep.
    foes: team.filter((foe) => isAlive(foe) && !findEffect(foe, 'breaksOnHit')),
    combo: unit.aiData.combo_skill ? (options.nextSkill ?? -1) : -1,
    // An examiner tests the candidate, and does not press home an advantage.
    merciful: options.mode === 'EXAM',
  };
  const reply = { ai: true, personality: view.personality, ms: 0, cooldowns: unit.attackCooldowns };
  for (const plan of PLANS) {
    const choice = plan(view);
    if (choice) return { ...reply, ...commit(view, choice), target: Math.max(0, team.indexOf(choice.foe)) };
  }
  return { ...reply, skip: true, intent: 'wait', nextSkill: view.combo };
}

/** The attacks that are off cooldown. The first one is always there to fall back on. */
function readyMoves(unit, rows) {
  const moves = unit.attacks.map((attack, index) => ({ ...attack, index, row: rows[index] }));
  const ready = isSealed(unit) ? [] : moves.filter((move) => unit.attackCooldowns[move.index] < 1);
  return ready.length > 0 ? ready : [moves[0]];
}

function commit({ unit, combo }, { move, intent }) {
  const cooldowns = unit.attackCooldowns.map((turns, index) =>
    index === move.index ? whole(move.row.cooldown) : turns,
  );
  unit.attackCooldowns = cooldowns;
  const follows = move.row.next_skill ?? -1;
  const pending = move.index === combo ? -1 : combo;
  return { index: move.index, intent, cooldowns, nextSkill: follows >= 0 ? follows : pending };
}

function planCombo(view) {
  const move = view.moves.find((candidate) => candidate.index === view.combo);
  if (!move || (!move.self && view.foes.length === 0)) return null;
  return { move, foe: move.self ? null : chooseFoe(view), intent: 'combo' };
}

function planFinish({ unit, moves, foes, merciful }) {
  const strikes = moves.filter((move) => !move.self);
  if (merciful || strikes.length === 0 || foes.length === 0) return null;

  const move = bestOf(strikes, (candidate) => expectedDamage(unit, candidate));
  const foe = foes.find((candidate) => candidate.hp <= guarded(candidate, expectedDamage(unit, move)));
  return foe ? { move, foe, intent: 'finish' } : null;
}

function planHeal({ unit, moves }) {
  const move = unit.hp <= percentOf(HURT_PERCENT, unit.max.hp) ? moves.find(heals) : null;
  return move ? { move, intent: 'heal' } : null;
}

/** A buff that the enemy lacks: on half its chances, or whenever there is nobody to hit. */
function planBuff({ battle, unit, moves, foes }) {
  const lacks = (entry) => !unit.effects.some((active) => active.effect === entry.effect);
  const move = moves.find((candidate) => candidate.self && !heals(candidate) && candidate.effects.every(lacks));
  return move && (foes.length === 0 || chance(battle, 50)) ? { move, intent: 'buff' } : null;
}

function planAttack(view) {
  const strikes = view.moves.filter((move) => !move.self);
  if (strikes.length === 0 || view.foes.length === 0) return null;
  return { move: anyOf(view.battle, preferred(view.unit, strikes)), foe: chooseFoe(view), intent: 'attack' };
}

/** The moves of the best priority tier that has any. Tiers are numbered from 1, and so are the attacks in them. */
function preferred(unit, moves) {
  const tiers = unit.aiData.priority ?? {};
  for (let tier = 1; Array.isArray(tiers[tier]); tier++) {
    const listed = moves.filter((move) => tiers[tier].includes(move.index + 1));
    if (listed.length > 0) return listed;
  }
  return moves;
}

function chooseFoe({ battle, personality, foes }) {
  if (personality === 'hunter' && chance(battle, FOCUS_CHANCE)) return bestOf(foes, (foe) => -foe.hp);
  if (personality === 'trickster' && chance(battle, FOCUS_CHANCE))
    return bestOf(foes, (foe) => -foe.effects.filter((active) => active.row.debuff).length);
  return anyOf(battle, foes);
}

function heals(move) {
  return move.self && move.effects.some((entry) => HEALING_EFFECTS.includes(entry.effect));
}

/** An estimate only: the client works out the base damage that counts. */
function expectedDamage(unit, { row }) {
  const scale = row.is_static ? 1 : halfEven(unit.level * 0.5 * (unit.level * 0.06 + 1) + 20);
  return powerOf(unit, { damage: Math.floor(scale * num(row.dmg)) });
}
