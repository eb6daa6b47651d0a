// From an attack's base damage to the blows that land: dodging, critical hits, guard, shields and what comes back.

const FIRE_PERCENT_PER_POINT = 0.4;
const CRITICAL_PERCENT = 50;
const CRITICAL_PERCENT_PER_POINT = 0.8;
const REACTIVE_PERCENT = 30;
const MAX_DODGE = 75;
const MAX_GUARD = 80;
const MAX_WEAKNESS = 80;

/**
 * Resolves an attack { damage, element, blows, effects, sure } on its targets, effects included.
 * A sure attack is neither dodged nor critical.
 */
function strike(action, attacker, targets, attack) {
  const power = attack.damage > 0 ? powerOf(attacker, attack) : 0;
  const struck = [];
  for (const target of targets) {
    const landed = power > 0 ? deal(action, attacker, target, attack, power) : touch(action, attacker, target, attack);
    if (landed) struck.push(target);
  }
  applyEffects(action, attacker, attack.effects, struck);
}

function powerOf(attacker, attack) {
  const raised = (damage, percent) => damage + halfEven((percent * damage) / 100);
  const { points, mods } = attacker;
  const own = raised(raised(attack.damage, points.fire * FIRE_PERCENT_PER_POINT), points[attack.element] ?? 0);
  return Math.max(1, raised(raised(own, attacker.clanDamage), Math.max(-MAX_WEAKNESS, mods.damage)));
}

/** An attack without damage still has to reach its target. Gives whether it did. */
function touch(action, attacker, target, attack) {
  if (attack.sure || !dodges(action.battle, attacker, target)) return true;

  miss(action, target, 0);
  return false;
}

/** Shares the power out over the attack's blows, each with its own rolls. Gives whether any landed. */
function deal(action, attacker, target, attack, power) {
  const { battle } = action;
  const share = (blows) => Math.floor((power * blows) / attack.blows);
  let landed = false;
  let dealt = 0;
  for (let index = 0; index < attack.blows && isAlive(target); index++) {
    if (!attack.sure && dodges(battle, attacker, target)) {
      miss(action, target, index);
      continue;
    }
    const crit = !attack.sure && chance(battle, attacker.critical + attacker.mods.critical);
    const blow = share(index + 1) - share(index);
    const damage = loseHp(
      action,
      target,
      absorb(action, target, guarded(target, crit ? critical(attacker, blow) : blow)),
    );
    action.hits.push({ target: target.id, damage, crit, dodged: false, index });
    landed = true;
    dealt += damage;
  }
  if (dealt > 0) aftermath(action, attacker, target, dealt);
  return landed;
}

/** A unit with no dodge of its own never dodges, and neither does one that is held. */
function dodges(battle, attacker, target) {
  if (target.dodge <= 0 || findEffect(target, 'skips')?.row.skips === 100) return false;
  const odds = target.dodge + target.mods.dodge - attacker.accuracy - attacker.mods.accuracy;
  return chance(battle, Math.min(MAX_DODGE, odds));
}

function miss(action, target, index) {
  action.hits.push({ target: target.id, damage: 0, crit: false, dodged: true, index });
  announce(action, target, 'Dodge');
}

function critical(attacker, damage) {
  const bonus = CRITICAL_PERCENT + halfEven(attacker.points.lightning * CRITICAL_PERCENT_PER_POINT);
  return halfEven(((100 + bonus) * damage) / 100);
}

function guarded(target, damage) {
  return Math.max(1, percentOf(100 - Math.min(MAX_GUARD, target.mods.guard), damage));
}

/** Gives the damage that gets past the target's shield. */
function absorb(action, target, damage) {
  const shield = findEffect(target, 'absorbs');
  if (!shield) return damage;

  const absorbed = Math.min(shield.amount, damage);
  shield.amount -= absorbed;
  announce(action, target, `Absorb ${absorbed}`, COLORS.notice);
  removeEffects(target, (active) => active === shield && shield.amount < 1);
  return damage - absorbed;
}

function aftermath(action, attacker, target, dealt) {
  removeEffects(target, (active) => active.row.breaksOnHit);
  mend(action, attacker, percentOf(attacker.mods.lifesteal, dealt));
  if (attacker.kind !== 'pet' && chance(action.battle, target.reactive + target.mods.reactive)) {
    announce(action, target, 'Reactive Force', COLORS.notice);
    harmShortOfDeath(action, attacker, percentOf(REACTIVE_PERCENT, dealt));
  }
}
