// Gaining and losing HP, CP and SP, and what stands between a unit and its fall.

/** After this many turns of its own a unit tires, and healing does ever less for it. So every battle ends. */
const FRESH_TURNS = 30;
const FATIGUE_PERCENT_PER_TURN = 5;

/** Adds to a pool and floats the gain. */
function restore(action, unit, pool, amount) {
  const gained = Math.min(whole(amount), unit.max[pool] - unit[pool]);
  if (gained < 1 || !isAlive(unit)) return;

  unit[pool] += gained;
  if (pool === 'hp') announceHeal(action, unit, gained);
  else announce(action, unit, `+ ${gained} ${pool.toUpperCase()}`, pool === 'cp' ? COLORS.chakra : COLORS.sage);
}

/** Restores HP as a skill does: more for each water point of the healer, less for a wounded patient. */
function heal(action, healer, unit, amount) {
  mend(action, unit, percentOf(100 + healer.points.water + unit.mods.healing, amount));
}

/** Restores HP by any means but an item, less what fatigue takes. */
function mend(action, unit, amount) {
  const fatigue = clamp((unit.turnsBegun - FRESH_TURNS) * FATIGUE_PERCENT_PER_TURN, 0, 100);
  restore(action, unit, 'hp', percentOf(100 - fatigue, amount));
}

/** Takes CP away and gives how much there was to take. */
function burnChakra(action, unit, amount) {
  const lost = Math.min(amount, unit.cp);
  unit.cp -= lost;
  if (lost > 0) announce(action, unit, `-${lost} CP`, COLORS.chakra);
  return lost;
}

/** Damage from an effect and not from a blow: no guard or shield lessens it. */
function harm(action, unit, amount) {
  const dealt = loseHp(action, unit, amount);
  unit.effectDamage += dealt;
  return dealt;
}

/** Harm that leaves at least 1 HP. It is for a unit in the middle of its own action, which must be able to finish. */
function harmShortOfDeath(action, unit, amount) {
  harm(action, unit, unit.worldBoss ? amount : Math.min(amount, unit.hp - 1));
}

/** Takes HP away and gives the damage to show, which may be more than the unit had left. */
function loseHp(action, unit, amount) {
  const boss = unit.worldBoss;
  const damage = boss?.cap > 0 ? Math.min(amount, boss.cap) : amount;
  if (damage < 1 || !isAlive(unit)) return 0;

  announce(action, unit, `-${damage}`);
  if (boss) {
    // The bar shows what share of the hidden pool is left.
    boss.taken += damage;
    setPool(unit, 'hp', Math.ceil(unit.max.hp * (1 - boss.taken / boss.pool)));
  } else setPool(unit, 'hp', unit.hp - damage);
  if (!isAlive(unit)) fall(action, unit);
  return damage;
}

function fall(action, unit) {
  if (unit.test.immortal || findEffect(unit, 'endures')) {
    unit.hp = 1;
    return;
  }

  // A revival that was cast runs out, so it is spent before one that the unit always has.
  const revivals = unit.effects.filter((active) => active.row.revives);
  const revival = revivals.find((active) => !active.passive) ?? revivals[0];
  removeEffects(unit, (active) => active === revival || (revival ? active.row.debuff : !active.passive));
  if (!revival) return;

  unit.hp = clamp(percentOf(revival.amount, unit.max.hp), 1, unit.max.hp);
  announce(action, unit, revival.row.revives, COLORS.notice);
  if (revival.row.afterRevival) applyEffect(action, unit, unit, revival.row.afterRevival);
}
